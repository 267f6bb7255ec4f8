namespace Clearline.Platform.Scene;

/// <summary>
/// Clips the element's children to its own rectangle, for drawing and for the pointer alike: what
/// lies outside is neither seen nor pressed (a scrolled list under its frame).
/// </summary>
public sealed class RectMask : Component;
