/*
 * Checks with random input that one stored preference neither keeps the game from starting nor
 * alters its neighbours, and that numbers saved as text in one culture read the same in another.
 * The first property writes known values through CryptoData, puts one generated value under a
 * hashed key, starts the game again on the same store and reads the settings back. The second uses
 * CryptoPrefs directly. Both work on static game state, so their samples run on one thread.
 */
using System.Globalization;
using System.Text;
using Clearline.monetisation;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;
using CsCheck;

namespace Clearline.Tests.Storage;

/// <summary>
/// Whatever sits under a key the game reads (random text, random Base64, encrypted numbers of any
/// culture and at the limits of int and float), the game starts, reads every value in its range, and
/// every other key keeps its value.
/// </summary>
public sealed class StoredDataFuzzTests
{
    private static readonly string[] Keys =
    [
        "coinBalance", "SoundVolume", "MusicVolume", "isSoundEnabled", "isMusicEnabled", "LanguageCode",
        "TIMED", "BLAST", "BestScore_CLASSIC", "isHelpShown_BasicMode", "GameProgressCLASSIC",
    ];

    private static readonly CultureInfo[] Cultures = CultureInfo.GetCultures(CultureTypes.AllCultures);

    private static readonly Gen<float> AnyFloat = Gen.OneOf(Gen.Float, Gen.Float[0f, 1f],
        Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.MinValue, float.Epsilon, -0f));

    private static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int, Gen.OneOf(int.MaxValue, int.MinValue, int.MaxValue - 9, 0, -1));

    /// <summary>What a stored value can be: plain text in the store, or an encrypted text of any kind.</summary>
    private static readonly Gen<(bool Encrypted, string Text)> AnyStored = Gen.OneOf(
        Gen.String.Select(s => (false, s)),
        Gen.Byte.Array[0, 64].Select(b => (false, Convert.ToBase64String(b))),
        Gen.Select(AnyFloat, Gen.Int[0, Cultures.Length - 1]).Select((f, c) => (true, f.ToString("G7", Cultures[c]))),
        Gen.Select(AnyInt, Gen.Int[0, Cultures.Length - 1]).Select((i, c) => (true, i.ToString(Cultures[c]))),
        Gen.String.Select(s => (true, s)),
        Gen.OneOf("True", "false", " TRUE ", "", "en", "../../x", "\0\0").Select(s => (true, s)));

    [Fact]
    public void Any_stored_value_starts_the_game_and_leaves_every_other_key_alone() =>
        Gen.Select(Gen.Int[0, Keys.Length - 1], AnyStored).Sample((keyIndex, stored) =>
        {
            var store = new InMemoryPreferenceStore();
            BareGame.Start(store);
            CryptoData.SetCoinBalance(640);
            CryptoData.SetMusicVolume(0.25f);
            CryptoData.SetBlastMode(true);
            CryptoData.SetGameBestScore(GameModeType.CLASSIC, 9000);
            // A copy, so what the second start writes to the store cannot change the values it is
            // compared with.
            var before = store.Values.ToDictionary();
            // Entries are stored under the hash of their name, so the hash is both where the value
            // goes and the one key left out of the final comparison.
            var hash = CryptoPrefs.GetHash(Keys[keyIndex]);
            store.SetString(hash, stored.Encrypted ? CryptoPrefs.Encrypt(stored.Text) : stored.Text);

            var game = TestGame.Start(store);
            game.RunFrames(3);

            Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
            // The defaults lie in range themselves, so a stored value that is rejected and one
            // that is accepted must both end up between 0 and 1.
            Assert.InRange(CryptoData.GetSoundVolume(0.5f), 0f, 1f);
            Assert.InRange(CryptoData.GetMusicVolume(1f), 0f, 1f);
            Assert.True(CurrencyManager.Instance.GetCoinBalance() >= 0);
            Assert.True(CryptoData.GetGameBestScore(GameModeType.CLASSIC) >= 0);
            foreach (var (key, value) in before)
                if (key != hash) Assert.Equal(value, store.Values[key]);
        }, iter: 300, threads: 1);

    // An earlier build wrote numbers in the player's culture; any machine reads them back the same.
    [Fact]
    public void Numbers_written_under_any_culture_by_an_earlier_build_read_back_as_written() =>
        Gen.Select(Gen.Float[0f, 1f], AnyInt, Gen.Int[0, Cultures.Length - 1], Gen.Int[0, Cultures.Length - 1]).Sample((f, i, writer, reader) =>
        {
            var old = CultureInfo.CurrentCulture;
            try
            {
                BareGame.Start();
                CryptoPrefs.SetString("f", f.ToString("G7", Cultures[writer]));
                CryptoPrefs.SetString("i", i.ToString(Cultures[writer]));
                CultureInfo.CurrentCulture = Cultures[reader];
                // G7 keeps seven significant digits, so the expected value is the parsed text and
                // not f: 0.123456789 is saved as 0.1234568.
                Assert.Equal(float.Parse(f.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), CryptoPrefs.GetFloat("f", -1f));
                // i ^ 1 flips the lowest bit and so differs from i: for 0 the default is 1, for -1
                // it is -2. A failed read that falls back to it is caught.
                Assert.Equal(i, CryptoPrefs.GetInt("i", i ^ 1));
            }
            finally
            {
                CultureInfo.CurrentCulture = old;
            }
        }, iter: 3000, threads: 1);
}
