/*
 * Ends rounds directly through the game-over call and checks the end screen's score, best score
 * and coins, with the stored best and the balance behind them. RoundGame.Start has to come first,
 * because EndWith works on the shared score manager and game play instances. A frame is then run
 * before the screen is read.
 */
using Clearline.monetisation;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

public class EndScreenTests
{
    /// <summary>
    /// Skips the board: the score is added outright and the round ended at once, with no reason
    /// given.
    /// </summary>
    private static void EndWith(int score)
    {
        ScoreManager.Instance.AddScore(score, false);
        GamePlay.Instance.OnGameOver();
    }

    [Fact]
    public void The_first_round_of_a_mode_is_a_new_best_even_at_zero_and_the_cup_follows_the_burst()
    {
        var game = RoundGame.Start(GameModeType.BLAST).Game;
        EndWith(0);
        game.RunFrames(1);
        Assert.True(game.Get("GameOver/Main-Root/goEffectPanel").ActiveSelf);
        Assert.True(game.Get("GameOver/Main-Root/Best/Star").ActiveSelf);
        Assert.False(game.Get("GameOver/Main-Root/Cup").ActiveSelf);
        Assert.Equal(1, game.Effects.Count("best_score"));

        // The burst panel gives way to the cup within two seconds.
        game.RunSeconds(2);
        Assert.False(game.Get("GameOver/Main-Root/goEffectPanel").ActiveSelf);
        Assert.True(game.Get("GameOver/Main-Root/Cup").ActiveSelf);
        Assert.Equal(("0", "0", "1"), (game.TextAt("GameOver/Main-Root/Score/txt_score"), game.TextAt("GameOver/Main-Root/Best/txt_best"), game.TextAt("GameOver/Main-Root/Coins/txt_coins")));
        Assert.Equal(1, CurrencyManager.Instance.GetCoinBalance());
    }

    /// <summary>
    /// The second case is a tie, which keeps the figure but still shows the burst, as the check is
    /// score &gt;= best. The third doubles 61 coins to 122.
    /// </summary>
    [Theory]
    [InlineData(12345, 20000, false, "12345", "20000", "61")]
    [InlineData(12345, 12345, false, "12345", "12345", "61")]
    [InlineData(12345, 100, true, "12345", "12345", "122")]
    public void The_end_screen_shows_plain_digits_keeps_the_best_and_credits_the_coins_at_once(int score, int best, bool doubled, string shownScore, string shownBest, string shownCoins)
    {
        var game = RoundGame.Start(GameModeType.ADVANCE, coins: 5).Game;
        // Stored before the round ends, since the end screen compares against it.
        CryptoData.SetGameBestScore(GameModeType.ADVANCE, best);
        GameManager.Instance.DoubleForVideo = doubled;
        var heard = new List<int>();
        CurrencyManager.OnCoinBalanceUpdated += heard.Add;
        EndWith(score);
        game.RunFrames(1);
        Assert.Equal(shownScore, game.TextAt("GameOver/Main-Root/Score/txt_score"));
        Assert.Equal(shownBest, game.TextAt("GameOver/Main-Root/Best/txt_best"));
        Assert.Equal(shownCoins, game.TextAt("GameOver/Main-Root/Coins/txt_coins"));
        // Exactly one balance event is allowed, carrying the total: 5 + 61 = 66, or 5 + 122 = 127
        // when doubled.
        Assert.Equal([5 + int.Parse(shownCoins)], heard);
        Assert.Equal(Math.Max(score, best), CryptoData.GetGameBestScore(GameModeType.ADVANCE));
        Assert.Equal(score >= best, game.Get("GameOver/Main-Root/goEffectPanel").ActiveSelf);
        // The doubling is used up by one round end.
        Assert.False(GameManager.Instance.DoubleForVideo);
    }
}
