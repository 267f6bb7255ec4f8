using System.Globalization;

namespace Clearline.Desktop.Startup;

/// <summary>
/// The runtime reads LC_ALL, LC_MESSAGES and LANG the first time anything asks for the culture, and a
/// malformed one ("@@@", "de_DE.UTF-8@@", a control character) makes it abort the whole process
/// before the first frame. So they are looked at first, and if one is malformed the program runs
/// in the invariant culture; the player's language comes from the store either way.
/// </summary>
public static class LocaleGuard
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>True when a malformed value was found and the invariant culture set.</summary>
    public static bool Apply(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value) || IsWellFormed(value)) continue;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            return true;
        }
        return false;
    }

    /// <summary>
    /// language[_territory][.codeset][@modifier], each part letters, digits, '-' or '_' (no regular
    /// expression: that could read the culture itself); "C" and "POSIX" are of this form too.
    /// </summary>
    public static bool IsWellFormed(string value)
    {
        var dot = value.IndexOf('.');
        var at = value.IndexOf('@');
        if (at >= 0 && value.IndexOf('@', at + 1) >= 0) return false;
        if (dot >= 0 && (value.IndexOf('.', dot + 1) >= 0 || (at >= 0 && dot > at))) return false;
        var nameEnd = dot >= 0 ? dot : at >= 0 ? at : value.Length;
        if (nameEnd == 0 || !IsAsciiLetter(value[0])) return false;
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            if (i == dot || i == at) continue;
            if (!(IsAsciiLetter(ch) || ch is >= '0' and <= '9' || ch is '-' or '_')) return false;
        }
        // No empty codeset or modifier.
        if (dot >= 0 && (dot == value.Length - 1 || dot + 1 == at)) return false;
        return at < 0 || at < value.Length - 1;
    }

    private static bool IsAsciiLetter(char ch) => ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
}
