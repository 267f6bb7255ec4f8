using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;

namespace Clearline.storage;

/// <summary>
/// The one door to values kept between launches. Keys are stored as the MD5 of their name, values as
/// Base64 of AES-256-CBC with zero fill under a fixed initialisation vector, so the store holds no
/// readable name or value. The fixed vector makes encryption deterministic: equal texts store alike.
/// </summary>
public static class CryptoPrefs
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const int BlockSize = 16;

    private static IPreferenceStore Store => Runtime.Current.Prefs;

    // The key and vector are build settings; their bytes are made afresh for every call.
    private static string sKEY => BuildSettings.Current.StoreKey;

    private static string sIV => BuildSettings.Current.StoreIV;

    public static void SetString(string key, string val) => Store.SetString(GetHash(key), Encrypt(val));

    public static string GetString(string key, string defaultValue)
    {
        var stored = Store.GetString(GetHash(key), defaultValue);
        if (string.Equals(stored, defaultValue, StringComparison.Ordinal)) return defaultValue;
        // A text that cannot be decrypted at all reads as missing.
        return TryDecrypt(stored, out var text) ? text : defaultValue;
    }

    public static void SetInt(string key, int val) => SetString(key, IntText(val));

    public static int GetInt(string key, int defaultValue)
    {
        var t = GetString(key, IntText(defaultValue));
        return TryReadInt(t, out var v) ? v : defaultValue;
    }

    public static void SetFloat(string key, float val) => SetString(key, FloatText(val));

    public static float GetFloat(string key, float defaultValue)
    {
        var defaultText = FloatText(defaultValue);
        var t = GetString(key, defaultText);
        // The default's own text may round (seven digits); nothing stored gives the default itself.
        if (string.Equals(t, defaultText, StringComparison.Ordinal)) return defaultValue;
        return TryReadFloat(t, out var v) ? v : defaultValue;
    }

    public static void SetBool(string key, bool val) => SetString(key, BoolText(val));

    public static bool GetBool(string key, bool defaultValue)
    {
        var t = GetString(key, BoolText(defaultValue));
        return bool.TryParse(t, out var v) ? v : defaultValue;
    }

    public static bool HasKey(string key) => Store.HasKey(GetHash(key));

    public static void DeleteKey(string key) => Store.DeleteKey(GetHash(key));

    /// <summary>Empties the whole platform store, also entries not written through here.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Hands every change so far to the store's writer; never waits for the disk.</summary>
    public static void Save() => Store.Save();

    /// <summary>
    /// One player action: every change made until the returned scope is disposed is written in one
    /// transaction, all or nothing. Use it round each purchase, unlock, round end, paid rescue.
    /// </summary>
    public static PreferenceAction BeginAction() => Store.BeginAction();

    /// <summary>MD5 of the UTF-8 name as 32 lowercase hex digits; names are case-sensitive.</summary>
    public static string GetHash(string key) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    public static string Encrypt(string rawString)
    {
        var plain = Encoding.UTF8.GetBytes(rawString);
        // Zero fill up to a whole block; a length already on a block boundary (also 0) gets none.
        var filled = new byte[(plain.Length + BlockSize - 1) / BlockSize * BlockSize];
        plain.CopyTo(filled, 0);
        using var aes = NewCipher();
        return Convert.ToBase64String(aes.EncryptCbc(filled, IV(), PaddingMode.None));
    }

    /// <summary>The decrypted text, or the empty text when it cannot be decrypted at all.</summary>
    public static string Decrypt(string encString) => TryDecrypt(encString, out var text) ? text : "";

    /// <summary>
    /// False when the text is not Base64, not whole 16-byte blocks, or does not decrypt to UTF-8.
    /// The cipher strips nothing; trailing U+0000 (the zero fill) is removed from the text.
    /// </summary>
    public static bool TryDecrypt(string encString, out string text)
    {
        text = "";
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(encString);
        }
        catch (FormatException)
        {
            return false;
        }
        if (cipher.Length % BlockSize != 0) return false;
        using var aes = NewCipher();
        var plain = aes.DecryptCbc(cipher, IV(), PaddingMode.None);
        try
        {
            text = StrictUtf8.GetString(plain).TrimEnd('\0');
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        return true;
    }

    private static Aes NewCipher()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(sKEY);
        return aes;
    }

    private static byte[] IV() => Convert.FromBase64String(sIV);

    // Numbers are written in the invariant form, so a store moved to a machine with another
    // language reads back the same ("0.5", never "0,5").
    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The invariant form, or the form an earlier build wrote in the player's culture.</summary>
    public static bool TryReadInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || int.TryParse(FromCultureForm(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant form, or the form an earlier build wrote in the player's culture: a decimal
    /// comma ("0,5" is one half, never five), a minus sign U+2212, direction marks around the sign.
    /// Group separators are never accepted: that build wrote none.
    /// </summary>
    public static bool TryReadFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || float.TryParse(FromCultureForm(text), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static string FromCultureForm(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '\u200E' or '\u200F' or '\u061C':
                    continue;
                case '\u2212':
                    b.Append('-');
                    break;
                case ',' or '\u066B':
                    b.Append('.');
                    break;
                default:
                    b.Append(ch);
                    break;
            }
        }
        return b.ToString();
    }

    private static string BoolText(bool value) => value ? "True" : "False";
}
