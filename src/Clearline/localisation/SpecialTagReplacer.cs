namespace Clearline.localisation;

/// <summary>A placeholder as written in a string file ("{price}") and the text that replaces it.</summary>
public sealed class SpecialTagReplacer(string _specialTag, string _replaceValue)
{
    public string specialTag = _specialTag;
    public string replaceValue = _replaceValue;
}
