using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>One language the picker can offer: its own name, the code of its string file and its flag.</summary>
public sealed class Langauge
{
    public string LanguageName = "";
    public string LangaugeCode = "";
    public Sprite? IconSprite;
    public bool IsAvailable = true;
}
