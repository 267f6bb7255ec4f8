using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Drawing;

/// <summary>Where an element ends up on the canvas while the tree is walked for drawing.</summary>
public readonly record struct Placement(Vector2 Position, Vector2 Scale, float Alpha, RectF Rect);
