using System.Globalization;
using Clearline.storage;

namespace Clearline.StoreCrashWriter;

/// <summary>
/// The writes of the crash test, numbered: write n goes to one of five keys, each with its own
/// value type, and its value is a function of n alone, so a reader can tell which write it sees.
/// </summary>
public static class CrashWrites
{
    public const int KeyCount = 5;

    public static string KeyOf(long n) => "crash-" + (n % KeyCount).ToString(CultureInfo.InvariantCulture);

    public static void Write(long n)
    {
        var key = KeyOf(n);
        switch (n % KeyCount)
        {
            case 0:
            case 1:
                CryptoPrefs.SetInt(key, (int)n);
                break;
            case 2:
                CryptoPrefs.SetString(key, ShortText(n));
                break;
            case 3:
                CryptoPrefs.SetString(key, LongText(n));
                break;
            default:
                CryptoPrefs.SetFloat(key, n);
                break;
        }
    }

    /// <summary>Whether the store now holds exactly the value of write n under its key.</summary>
    public static bool Holds(long n)
    {
        var key = KeyOf(n);
        return (n % KeyCount) switch
        {
            0 or 1 => CryptoPrefs.GetInt(key, -1) == (int)n,
            2 => CryptoPrefs.GetString(key, "") == ShortText(n),
            3 => CryptoPrefs.GetString(key, "") == LongText(n),
            _ => CryptoPrefs.GetFloat(key, -1f) == n,
        };
    }

    private static string ShortText(long n) => "written " + n.ToString(CultureInfo.InvariantCulture);

    // Several kilobytes that change length with n, so a write spans pages and moves overflow chains.
    private static string LongText(long n) =>
        string.Concat(Enumerable.Repeat(n.ToString("D8", CultureInfo.InvariantCulture) + "|", 100 + (int)(n * 37 % 600)));
}
