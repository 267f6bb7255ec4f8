using System.Runtime.InteropServices;

namespace Clearline.Desktop.Locale;

/// <summary>
/// The locale of a Linux (or other Unix) session, read as gettext does: LC_ALL, else LC_MESSAGES, else
/// LANG names the locale, and under any locale but C the LANGUAGE list comes first. A malformed value
/// ("@@@", a control character) is passed over, as if it were not set.
/// </summary>
public static partial class PosixLocale
{
    // glibc's numbers: the LC_NUMERIC category, its mask for newlocale, and its THOUSEP item.
    private const int NumericMask = 1 << 1;
    private const int ThousandsSeparator = (1 << 16) | 1;

    public static SystemLocale Read(Func<string, string?> environment) =>
        new(LanguageFrom(environment), OperatingSystem.IsLinux() ? GroupSeparator() : null);

    /// <summary>The ISO 639 code the session asks for, or null (no locale, or C / POSIX).</summary>
    public static string? LanguageFrom(Func<string, string?> environment)
    {
        var locale = First(environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG"));
        if (locale is null || IsPlainC(locale)) return null;
        foreach (var entry in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (IsWellFormed(entry) && !IsPlainC(entry) && SystemLocale.LanguageOf(entry) is { } listed) return listed;
        return SystemLocale.LanguageOf(locale);
    }

    private static string? First(params string?[] values)
    {
        foreach (var value in values)
            if (!string.IsNullOrEmpty(value) && IsWellFormed(value)) return value;
        return null;
    }

    private static bool IsPlainC(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        return name is "C" or "POSIX";
    }

    /// <summary>
    /// language[_territory][.codeset][@modifier], each part letters, digits, '-' or '_'; "C" and
    /// "POSIX" are of this form too.
    /// </summary>
    public static bool IsWellFormed(string value)
    {
        var dot = value.IndexOf('.');
        var at = value.IndexOf('@');
        if (at >= 0 && value.IndexOf('@', at + 1) >= 0) return false;
        if (dot >= 0 && (value.IndexOf('.', dot + 1) >= 0 || (at >= 0 && dot > at))) return false;
        var nameEnd = dot >= 0 ? dot : at >= 0 ? at : value.Length;
        if (nameEnd == 0 || !char.IsAsciiLetter(value[0])) return false;
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            if (i == dot || i == at) continue;
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_')) return false;
        }
        // No empty codeset or modifier.
        if (dot >= 0 && (dot == value.Length - 1 || dot + 1 == at)) return false;
        return at < 0 || at < value.Length - 1;
    }

    // The C library's own answer for the session's numeric locale, asked without changing the
    // process's locale (raylib and SQLite parse numbers under it); none when that locale is not installed.
    private static string? GroupSeparator()
    {
        try
        {
            var locale = newlocale(NumericMask, "", IntPtr.Zero);
            if (locale == IntPtr.Zero) return null;
            try
            {
                var separator = Marshal.PtrToStringUTF8(nl_langinfo_l(ThousandsSeparator, locale));
                return string.IsNullOrEmpty(separator) ? null : separator;
            }
            finally
            {
                freelocale(locale);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr newlocale(int categoryMask, string locale, IntPtr baseLocale);

    [LibraryImport("libc")]
    private static partial IntPtr nl_langinfo_l(int item, IntPtr locale);

    [LibraryImport("libc")]
    private static partial void freelocale(IntPtr locale);
}
