using System.Globalization;
using Clearline.Platform.Services;
using Clearline.storage;

namespace Clearline.Tests.Storage;

/// <summary>
/// The stored form, checked against answers computed outside this code (Python's cryptography
/// package, confirmed with openssl enc -aes-256-cbc -nopad) under the build's key and vector.
/// </summary>
public sealed class CryptoPrefsFormatTests : IDisposable
{
    private readonly InMemoryPreferenceStore _store = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CryptoPrefsFormatTests()
    {
        BareGame.Start(_store);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [InlineData("isSoundEnabled", "0b26abc61613d75cb9996e849e9670a9")]
    [InlineData("LanguageCode", "748518ab955d4b09d146cb045e0de41a")]
    [InlineData("languagecode", "2247c0023863114f7e57084351af05de")]
    public void Stored_keys_are_the_md5_of_the_name_in_lowercase_hex(string name, string hash) =>
        Assert.Equal(hash, CryptoPrefs.GetHash(name));

    [Theory]
    [InlineData("False", "VBVlP8esKyRzKJpZ9CpILg==")]
    [InlineData("True", "qSOnNuIxvZpX3JmrWVzevA==")]
    [InlineData("sixteen bytes ok", "+FyQFLxWfaa700LpysnI/A==")]
    [InlineData("seventeen bytes!!", "gXDViDziIEQrSCEI2UawOz/idC7WML4JPN/5kd317u0=")]
    [InlineData("", "")]
    [InlineData("0.1234568", "P0Rvl7Kjy2Zqj9zNmf0jUA==")]
    [InlineData("-5", "EQZP01AoQQLZeNtmCCY/dg==")]
    [InlineData("Größe", "vIJY1/dXdPxl/Udexcq2AQ==")]
    public void Values_encrypt_to_the_known_answers_and_back(string text, string stored)
    {
        Assert.Equal(stored, CryptoPrefs.Encrypt(text));
        Assert.Equal(text, CryptoPrefs.Decrypt(stored));
    }

    [Fact]
    public void A_switch_turned_off_is_one_hashed_entry_of_one_block()
    {
        Assert.True(CryptoPrefs.GetBool("isSoundEnabled", true));
        CryptoPrefs.SetBool("isSoundEnabled", false);

        Assert.False(CryptoPrefs.GetBool("isSoundEnabled", true));
        var (key, value) = Assert.Single(_store.Values);
        Assert.Equal("0b26abc61613d75cb9996e849e9670a9", key);
        Assert.Equal("VBVlP8esKyRzKJpZ9CpILg==", value);
    }

    [Fact]
    public void Each_type_writes_its_text_and_reads_it_back()
    {
        CryptoPrefs.SetFloat("volume", 0.123456789f);
        CryptoPrefs.SetInt("coins", -5);
        CryptoPrefs.SetString("empty", "");

        Assert.Equal("P0Rvl7Kjy2Zqj9zNmf0jUA==", _store.Values[CryptoPrefs.GetHash("volume")]);
        Assert.Equal(0.1234568f, CryptoPrefs.GetFloat("volume", 0));
        Assert.Equal(-5, CryptoPrefs.GetInt("coins", 0));
        Assert.Equal(7, CryptoPrefs.GetInt("never written", 7));
        Assert.Equal("", CryptoPrefs.GetString("empty", "x"));
        Assert.True(CryptoPrefs.HasKey("empty"));
    }

    [Theory]
    [InlineData(" true ", true)]
    [InlineData("FALSE", false)]
    [InlineData("yes", true)]   // not a bool: the default
    [InlineData("1", true)]
    public void Bools_read_back_in_any_letter_case(string text, bool expected)
    {
        CryptoPrefs.SetString("flag", text);
        Assert.Equal(expected, CryptoPrefs.GetBool("flag", true));
    }

    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-0", 0)]
    [InlineData("4.5", 9)]      // not an int: the default
    [InlineData("99999999999", 9)]
    [InlineData("\u22125", -5)]  // an earlier build under sv-SE
    [InlineData("4,5", 9)]
    public void Ints_read_back_with_sign_and_white_space(string text, int expected)
    {
        CryptoPrefs.SetString("n", text);
        Assert.Equal(expected, CryptoPrefs.GetInt("n", 9));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]   // minus sign U+2212
    [InlineData("fa-IR")]   // decimal separator U+066B, direction marks
    [InlineData("en-US")]
    public void Numbers_are_written_in_the_invariant_form_whatever_the_culture(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        CryptoPrefs.SetFloat("volume", -0.5f);
        CryptoPrefs.SetInt("coins", -5);

        Assert.Equal(CryptoPrefs.Encrypt("-0.5"), _store.Values[CryptoPrefs.GetHash("volume")]);
        Assert.Equal(CryptoPrefs.Encrypt("-5"), _store.Values[CryptoPrefs.GetHash("coins")]);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(-0.5f, CryptoPrefs.GetFloat("volume", 1));
        Assert.Equal(-5, CryptoPrefs.GetInt("coins", 0));
    }

    // What earlier builds wrote under the player's culture still reads as the same number on any machine.
    [Theory]
    [InlineData("0,5", 0.5f)]               // de-DE: not 5
    [InlineData("\u22120,25", -0.25f)]       // sv-SE
    [InlineData("\u200E\u22121,5E\u200E\u221207", -1.5e-7f)]   // fa-IR style marks around the signs
    [InlineData("0\u066B75", 0.75f)]         // Arabic decimal separator
    [InlineData("1,000.5", 9f)]             // grouped: never written, so not a number
    [InlineData("1.234,5", 9f)]
    [InlineData("0..5", 9f)]
    public void Floats_written_by_an_earlier_build_under_another_culture_read_back(string stored, float expected)
    {
        CryptoPrefs.SetString("volume", stored);
        foreach (var culture in new[] { "en-US", "de-DE", "" })
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, CryptoPrefs.GetFloat("volume", 9f));
        }
    }

    [Fact]
    public void A_default_with_more_than_seven_digits_comes_back_exactly()
    {
        Assert.Equal(0.123456789f, CryptoPrefs.GetFloat("missing", 0.123456789f));
    }

    [Fact]
    public void Trailing_nul_characters_are_lost_on_the_way_back()
    {
        CryptoPrefs.SetString("padded", "abc\0\0");
        Assert.Equal("abc", CryptoPrefs.GetString("padded", ""));
    }

    [Fact]
    public void Equal_values_under_two_keys_store_the_same_text()
    {
        CryptoPrefs.SetString("a", "same");
        CryptoPrefs.SetString("b", "same");
        Assert.Equal(_store.Values[CryptoPrefs.GetHash("a")], _store.Values[CryptoPrefs.GetHash("b")]);
    }

    [Fact]
    public void Key_names_differing_in_case_are_different_entries()
    {
        CryptoPrefs.SetString("LanguageCode", "ru");
        Assert.True(CryptoPrefs.HasKey("LanguageCode"));
        Assert.False(CryptoPrefs.HasKey("languagecode"));
    }

    [Fact]
    public void A_deleted_key_reads_as_never_written()
    {
        CryptoPrefs.SetInt("k", 3);
        CryptoPrefs.DeleteKey("k");
        CryptoPrefs.DeleteKey("k");

        Assert.False(CryptoPrefs.HasKey("k"));
        Assert.Equal(8, CryptoPrefs.GetInt("k", 8));
        Assert.Equal("d", CryptoPrefs.GetString("k", "d"));
    }

    [Fact]
    public void A_stored_text_equal_to_the_default_is_returned_without_decrypting()
    {
        _store.SetString(CryptoPrefs.GetHash("k"), "plain");
        Assert.Equal("plain", CryptoPrefs.GetString("k", "plain"));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")]                       // three bytes: not a whole block
    [InlineData("99E1KrmIoWNzFcNwc0h+sA==")]   // one block that decrypts to sixteen 0xFF bytes: not UTF-8
    public void A_text_that_cannot_be_decrypted_reads_as_missing(string stored)
    {
        _store.SetString(CryptoPrefs.GetHash("k"), stored);
        Assert.Equal("d", CryptoPrefs.GetString("k", "d"));
        Assert.Equal(4, CryptoPrefs.GetInt("k", 4));
        Assert.True(CryptoPrefs.GetBool("k", true));
    }

    [Fact]
    public void Delete_all_empties_the_platform_store_too()
    {
        _store.SetString("written elsewhere", "x");
        CryptoPrefs.SetInt("k", 1);
        CryptoPrefs.DeleteAll();
        Assert.Empty(_store.Values);
    }
}
