namespace Clearline.Platform.Scene;

public enum ImageType
{
    /// <summary>Stretched over the element; a sprite with a border draws nine-sliced.</summary>
    Simple,
    /// <summary>Cut from the left to <see cref="Image.fillAmount"/> (bars).</summary>
    Filled,
}
