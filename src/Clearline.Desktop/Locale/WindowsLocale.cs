using System.Runtime.InteropServices;

namespace Clearline.Desktop.Locale;

/// <summary>The Windows user's display language and number format, from the system's own settings.</summary>
public static partial class WindowsLocale
{
    private const int LocaleNameLength = 85;
    private const uint LocaleThousandSeparator = 0x0F;

    public static unsafe SystemLocale Read()
    {
        string? language = null, separator = null;
        var buffer = stackalloc char[LocaleNameLength];
        // The language of the menus and dialogs, which is what a player reads in.
        if (LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, LocaleNameLength, 0) > 0)
            language = SystemLocale.LanguageOf(new string(buffer));
        // Null names the user's default locale, the one their number format comes from.
        var length = GetLocaleInfoEx(null, LocaleThousandSeparator, buffer, LocaleNameLength);
        if (length > 1) separator = new string(buffer, 0, length - 1);
        return new SystemLocale(language, separator);
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int length, uint flags);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static unsafe partial int GetLocaleInfoEx(string? localeName, uint type, char* data, int length);
}
