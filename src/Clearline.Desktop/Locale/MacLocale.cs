/*
 * Asks Core Foundation for the two halves of a SystemLocale one after the other; a half with no
 * answer stays null. What the Copy functions return is owned here and released once, while what
 * the Get functions return is only borrowed, so Text turns it into a managed string before its
 * owner is released.
 */
using System.Runtime.InteropServices;

namespace Clearline.Desktop.Locale;

/// <summary>The Mac user's first preferred language and number format, from Core Foundation.</summary>
public static partial class MacLocale
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    public static SystemLocale Read()
    {
        string? language = null, separator = null;
        var preferred = CFLocaleCopyPreferredLanguages();
        if (preferred != IntPtr.Zero)
        {
            // The count is checked first because indexing an empty array is out of range. "pt-BR"
            // comes out as "pt".
            if (CFArrayGetCount(preferred) > 0) language = SystemLocale.LanguageOf(Text(CFArrayGetValueAtIndex(preferred, 0)));
            CFRelease(preferred);
        }
        var locale = CFLocaleCopyCurrent();
        if (locale != IntPtr.Zero)
        {
            // kCFLocaleGroupingSeparator is a constant the framework exports as a variable.
            var library = NativeLibrary.Load(CoreFoundation);
            // The export is the variable's address, so ReadIntPtr fetches the string reference
            // stored there, which is the key.
            if (NativeLibrary.TryGetExport(library, "kCFLocaleGroupingSeparator", out var key))
                separator = Text(CFLocaleGetValue(locale, Marshal.ReadIntPtr(key)));
            CFRelease(locale);
        }
        return new SystemLocale(language, string.IsNullOrEmpty(separator) ? null : separator);
    }

    /// <summary>
    /// Null for a null reference, or when the text and its closing zero byte exceed 64 bytes of
    /// UTF-8.
    /// </summary>
    private static unsafe string? Text(IntPtr cfString)
    {
        if (cfString == IntPtr.Zero) return null;
        var buffer = stackalloc byte[64];
        return CFStringGetCString(cfString, buffer, 64, Utf8) ? Marshal.PtrToStringUTF8((IntPtr)buffer) : null;
    }

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyCurrent();

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleGetValue(IntPtr locale, IntPtr key);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    /// <summary>
    /// Core Foundation's Boolean is one byte, not the four of a Windows BOOL.
    /// </summary>
    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr value);
}
