using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>Writes the game's version into the text on its element ("v1.0.0"), so a player can quote it.</summary>
public sealed class VersionLabel : Component
{
    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.text = "v" + GameVersion.Number;
    }
}
