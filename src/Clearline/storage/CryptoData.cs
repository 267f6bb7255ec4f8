using Clearline.Platform.Hosting;

namespace Clearline.storage;

// Stand-in until the storage branch lands: plain values in the preference store.
public static class CryptoData
{
    private static bool GetBool(string k) => Runtime.Current.Prefs.GetString(k, "0") == "1";
    private static void SetBool(string k, bool b) => Runtime.Current.Prefs.SetString(k, b ? "1" : "0");

    public static bool GetTimeMode() => GetBool("TIMED");
    public static void SetTimeMode(bool b) => SetBool("TIMED", b);
    public static bool GetBlastMode() => GetBool("BLAST");
    public static void SetBlastMode(bool b) => SetBool("BLAST", b);
    public static bool GetAdvanceMode() => GetBool("ADVANCE");
    public static void SetAdvanceMode(bool b) => SetBool("ADVANCE", b);
    public static bool GetChallengeMode() => GetBool("CHALLENGE");
    public static void SetChallengeMode(bool b) => SetBool("CHALLENGE", b);
    public static int GetCoinBalance() => int.Parse(Runtime.Current.Prefs.GetString("coinBalance", "0"), System.Globalization.CultureInfo.InvariantCulture);
    public static void SetCoinBalance(int c) => Runtime.Current.Prefs.SetString("coinBalance", c.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
