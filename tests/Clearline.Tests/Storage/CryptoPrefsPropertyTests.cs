/*
 * Feeds random samples to CryptoPrefs over an in-memory store and checks what comes back. The
 * constructor starts the program on that store, and xunit builds a new instance per test, so each
 * property begins with an empty store. Check then runs 3000 samples that share the store and
 * overwrite the same key. Three properties go in through the setters; the last plants raw text in
 * the store to reach the decrypting side alone.
 */
using System.Globalization;
using Clearline.Platform.Services;
using Clearline.storage;
using CsCheck;

namespace Clearline.Tests.Storage;

public sealed class CryptoPrefsPropertyTests
{
    // A default that is never Base64, so no stored text can be mistaken for it.
    private const string Default = "\u0001default";

    // Any well-formed text: code points from the whole range, surrogate halves left out.
    private static readonly Gen<string> AnyText =
        Gen.OneOf(Gen.Int[0, 0x7F], Gen.Int[0, 0x10FFFF])
            .Where(c => c is < 0xD800 or > 0xDFFF)
            .Array[0, 40]
            .Select(cps => string.Concat(cps.Select(char.ConvertFromUtf32)));

    /// <summary>
    /// Valid Base64 over random bytes gets past the decoding step, which random strings seldom do,
    /// so the later steps of decrypting are tried too.
    /// </summary>
    private static readonly Gen<string> Base64OfBytes = Gen.Byte.Array[0, 80].Select(b => Convert.ToBase64String(b));

    private readonly InMemoryPreferenceStore _store = new();

    public CryptoPrefsPropertyTests() => BareGame.Start(_store);

    // The runtime is per thread, so every sample runs on this one.
    private static void Check<T>(Gen<T> gen, Action<T> property) => gen.Sample(property, iter: 3000, threads: 1);

    [Fact]
    public void Any_text_round_trips_apart_from_trailing_nuls() =>
        Check(AnyText, text =>
        {
            CryptoPrefs.SetString("k", text);
            // "ab\0\0" reads back as "ab", while "a\0b" keeps its inner nul. A text of nuls alone
            // must read as empty, not as the default.
            Assert.Equal(text.TrimEnd('\0'), CryptoPrefs.GetString("k", Default));
            Assert.Equal(0, CryptoPrefs.Encrypt(text).Length % 4);
        });

    [Fact]
    public void Any_int_and_any_bool_round_trip() =>
        Check(Gen.Select(Gen.Int, Gen.Bool), sample =>
        {
            var (n, b) = sample;
            CryptoPrefs.SetInt("n", n);
            CryptoPrefs.SetBool("b", b);
            // Both defaults differ from the stored value (6 gets 7, true gets false), so a read
            // that fell back to its default fails here.
            Assert.Equal(n, CryptoPrefs.GetInt("n", n ^ 1));
            Assert.Equal(b, CryptoPrefs.GetBool("b", !b));
        });

    [Fact]
    public void Any_float_reads_back_as_its_seven_digit_text() =>
        Check(Gen.Float, f =>
        {
            CryptoPrefs.SetFloat("f", f);
            // Seven digits can lose precision: 0.123456789f is written as 0.1234568, so the
            // expected value is that text parsed again, not f itself.
            var expected = float.Parse(f.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            Assert.Equal(expected, CryptoPrefs.GetFloat("f", 12345.5f));
        });

    [Fact]
    public void Decrypting_any_stored_text_never_throws_and_a_bad_one_gives_the_default() =>
        Check(Gen.OneOf(Gen.String, Base64OfBytes), stored =>
        {
            // Goes round SetString, under the hashed key that GetString looks up, so the reads
            // meet text CryptoPrefs did not write.
            _store.SetString(CryptoPrefs.GetHash("k"), stored);
            var readable = CryptoPrefs.TryDecrypt(stored, out var text);

            // For unreadable text Decrypt answers with an empty string, whereas GetString hands
            // back the caller's default.
            Assert.Equal(readable ? text : "", CryptoPrefs.Decrypt(stored));
            Assert.Equal(readable ? text : Default, CryptoPrefs.GetString("k", Default));
            // The typed reads are checked for unreadable text only: a readable one might or might
            // not parse as a number.
            if (!readable)
            {
                Assert.Equal(-3, CryptoPrefs.GetInt("k", -3));
                Assert.Equal(2.5f, CryptoPrefs.GetFloat("k", 2.5f));
                Assert.False(CryptoPrefs.GetBool("k", false));
            }
        });
}
