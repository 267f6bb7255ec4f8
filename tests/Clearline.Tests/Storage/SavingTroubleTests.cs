/*
 * Drives a whole headless game on an in-memory store that can be told to refuse writes and to
 * allow them again. Each test refuses first, then changes something, then runs frames so the
 * SaveNotice windows can react. One test follows the strip until the waiting change is written;
 * the other two put the close question to the player, passing the store's unwritten keys, and tap
 * its buttons. Texts are compared word for word, so a changed translation has to be changed here
 * too.
 */
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Snapshot;
using Clearline.Tests.Support;

namespace Clearline.Tests.Storage;

/// <summary>
/// A store that cannot write for a while: the game goes on, the strip over every window says why
/// in the player's language, the changes land once the cause goes, and a close meanwhile asks.
/// </summary>
public sealed class SavingTroubleTests
{
    private static Text Strip(HeadlessHost game) => game.Get("SaveNotice/Notice/Label").GetComponent<Text>()!;

    /// <summary>
    /// The language codes are the game's own: German is "ge".
    /// </summary>
    [Theory]
    [InlineData(SaveTrouble.DiskFull, "en", "Your progress can't be saved: the disk is full")]
    [InlineData(SaveTrouble.InUse, "en", "Your progress can't be saved: the save file is in use by another program")]
    [InlineData(SaveTrouble.CannotWrite, "en", "Your progress can't be saved: the save folder can't be written")]
    [InlineData(SaveTrouble.DiskFull, "ja", "進行状況を保存できません：ディスクがいっぱいです")]
    [InlineData(SaveTrouble.InUse, "ge", "Dein Fortschritt kann nicht gespeichert werden: Die Speicherdatei wird von einem anderen Programm verwendet")]
    public void While_changes_wait_the_strip_says_why_and_goes_once_they_are_written(SaveTrouble trouble, string language, string text)
    {
        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs);
        game.RunFrames(2);
        LanguageManager.Instance.SetLanguage(language);
        game.RunSeconds(0.1);
        Assert.False(game.Get("SaveNotice/Notice").ActiveSelf);
        // Counted after the start and the language change, so entries those two may have written
        // are not taken for the coins.
        var before = prefs.Written.Count;

        // Refusing comes before the credit; the other way round, the coins could be written before
        // there is any trouble to show.
        prefs.Refuse(trouble);
        CurrencyManager.Instance.AddCoinBalance(25);
        game.RunSeconds(0.1);
        Assert.True(game.Get("SaveNotice/Notice").ActiveInHierarchy);
        Assert.Equal(text, Strip(game).text);
        // The run goes on with its own values.
        Assert.Equal(25, CurrencyManager.Instance.GetCoinBalance());
        // No entry has been added since the count was taken: the 25 coins live in the running game
        // only.
        Assert.Equal(before, prefs.Written.Count);

        prefs.Allow();
        // One frame after writing is allowed again must be enough both to write the waiting change
        // and to take the strip down.
        game.RunFrames(1);
        Assert.False(game.Get("SaveNotice/Notice").ActiveSelf);
        // The entry is looked up in its stored form, hashed key and encrypted text. This works
        // because encrypting the same text gives the same result each time.
        Assert.Equal(CryptoPrefs.Encrypt("25"), prefs.Written[CryptoPrefs.GetHash("coinBalance")]);
    }

    [Fact]
    public void The_close_question_lists_what_quitting_would_lose_and_takes_the_answer()
    {
        var prefs = new InMemoryPreferenceStore();
        var round = new SnapshotRound(GameModeType.CLASSIC, prefs, coins: 300);
        var game = round.Game;
        // Writing is refused before the round gets stuck, so what the rescue changes stays
        // unwritten and can be listed as a loss.
        prefs.Refuse(SaveTrouble.DiskFull);
        // With no shape to place, the game offers the rescue. The 2.5 seconds bring its window up,
        // and the tap pays with some of the 300 coins, which leaves the coin balance among the
        // unwritten keys.
        round.Play.OnUnableToPlaceShape();
        game.RunSeconds(2.5);
        game.Pointer.Tap("Rescue/Main-Root/btn_coins");
        game.RunSeconds(0.1);

        // The question learns what is at stake from these keys alone, so they are read after the
        // purchase.
        game.Runtime.CloseQuestion.Ask(prefs.UnwrittenKeys());
        game.RunFrames(1);
        Assert.True(game.Get("SaveNotice/Question").ActiveInHierarchy);
        // The round and the coins first; whatever else the rescue touched is "other progress".
        Assert.StartsWith("Quitting now loses: the round in play, coins", game.Get("SaveNotice/Question/Main-Root/Loss").GetComponent<Text>()!.text, StringComparison.Ordinal);

        game.RunSeconds(0.3);
        game.Pointer.Tap("SaveNotice/Question/Main-Root/btn_keep");
        // The answer is there as soon as the button is tapped; the window itself needs one more
        // frame to go.
        Assert.Equal(CloseAnswer.KeepTrying, game.Runtime.CloseQuestion.Answer);
        game.RunFrames(1);
        Assert.False(game.Get("SaveNotice/Question").ActiveSelf);

        // Asking again must bring the question back and let the new tap replace the earlier
        // KeepTrying.
        game.Runtime.CloseQuestion.Ask(prefs.UnwrittenKeys());
        game.RunSeconds(0.3);
        game.Pointer.Tap("SaveNotice/Question/Main-Root/btn_quit");
        Assert.Equal(CloseAnswer.Quit, game.Runtime.CloseQuestion.Answer);
    }

    [Theory]
    // A store that can write again later keeps trying; a run that may never write says waiting will not help.
    [InlineData(SaveTrouble.CannotWrite, "en", "Your progress still can't be saved. The game keeps trying.", "Keep trying")]
    [InlineData(SaveTrouble.DiskFull, "ru", "Прогресс всё ещё не удаётся сохранить. Игра продолжает попытки.", "Пробовать дальше")]
    [InlineData(SaveTrouble.Barred, "en", "This game can't save anything in this folder, so waiting won't help.", "Keep playing")]
    [InlineData(SaveTrouble.Barred, "ge", "Dieses Spiel kann in diesem Ordner nichts speichern, Warten hilft also nicht.", "Weiterspielen")]
    public void The_close_question_only_promises_a_retry_that_can_succeed(SaveTrouble trouble, string language, string body, string keep)
    {
        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs);
        game.RunFrames(2);
        LanguageManager.Instance.SetLanguage(language);
        // The trouble set here picks the wording: Barred changes both the body and the label of
        // the keep button, while CannotWrite and DiskFull share one text.
        prefs.Refuse(trouble);
        CurrencyManager.Instance.AddCoinBalance(25);
        game.RunSeconds(0.1);

        game.Runtime.CloseQuestion.Ask(prefs.UnwrittenKeys());
        game.RunFrames(1);
        Assert.Equal(body, game.Get("SaveNotice/Question/Main-Root/Body").GetComponent<Text>()!.text);
        Assert.Equal(keep, game.Get("SaveNotice/Question/Main-Root/btn_keep/Label").GetComponent<Text>()!.text);

        game.RunSeconds(0.3);
        game.Pointer.Tap("SaveNotice/Question/Main-Root/btn_keep");
        // Whichever label it carries, the button gives the same answer, so "Keep playing" also
        // returns KeepTrying.
        Assert.Equal(CloseAnswer.KeepTrying, game.Runtime.CloseQuestion.Answer);
    }
}
