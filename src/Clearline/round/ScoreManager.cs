using System.Collections;
using System.Globalization;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Time;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The round's score on screen: the score is the model's; the display counts up by the points of
/// each drop as the drop plays out, and floats the points just won.
/// </summary>
public sealed class ScoreManager : Singleton<ScoreManager>
{
    private const int CountUpSteps = 10;
    private static readonly Wait HoldFloatingPoints = Wait.Seconds(1f);

    private Text txtScore = null!;
    private Text highScore = null!;
    private UIElement scoreAnimator = null!;
    private Text txtAnimatedText = null!;
    /// <summary>The soft tick of the count-up, every third step.</summary>
    public SoundClip? tickSound;
    // What the display has counted to; the model's score once every drop has played out.
    private int shownScore;
    // Outside a round (a screen probe) the display keeps its own score.
    private int ownScore;

    private static round.model.RoundModel? Round => GamePlay.HasInstance ? GamePlay.Instance.BuiltModel : null;

    protected override void Start()
    {
        txtScore.text = shownScore.ToString(CultureInfo.InvariantCulture);
        highScore.text = CryptoData.GetGameBestScore(GameManager.gameMode).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives the round the points from outside its rules (laying out a test's round) and shows
    /// them; a drop's points are the model's and only shown (<see cref="ShowPoints"/>).
    /// </summary>
    public void AddScore(int scoreToAdd, bool doAnimate, System.Numerics.Vector2 at = default)
    {
        if (Round is { } round) round.Restore(Saturating.Add(round.Score, scoreToAdd), round.Moves, round.TimeLeft);
        else ownScore = Saturating.Add(ownScore, scoreToAdd);
        ShowPoints(scoreToAdd, doAnimate, at);
    }

    /// <summary>Counts the display up by points the round has scored; animated, "+points" floats up from the given canvas point (where the drop landed, whatever the pointer does).</summary>
    public void ShowPoints(int scoreToAdd, bool doAnimate, System.Numerics.Vector2 at = default)
    {
        var old = shownScore;
        shownScore = Saturating.Add(old, scoreToAdd);
        StartCoroutine(SetScore(old, shownScore, tick: doAnimate));
        if (!doAnimate) return;
        scoreAnimator.WorldPosition = at;
        txtAnimatedText.text = "+" + scoreToAdd.ToString(CultureInfo.InvariantCulture);
        // Shown afresh each time, so its rise starts again at the new place.
        scoreAnimator.SetActive(false);
        scoreAnimator.SetActive(true);
    }

    public IEnumerator SetScore(int lastScore, int currentScore, bool tick = false)
    {
        // The ten texts are made up front: the frames of the count-up then only swap references.
        var step = (currentScore - lastScore) / CountUpSteps;
        var texts = new string[CountUpSteps];
        var shown = lastScore;
        for (var i = 0; i < CountUpSteps - 1; i++)
        {
            shown += step;
            texts[i] = Format(shown);
        }
        texts[CountUpSteps - 1] = Format(currentScore);

        for (var i = 0; i < CountUpSteps - 1; i++)
        {
            txtScore.text = texts[i];
            if (tick && step != 0 && i % 3 == 0) audio.AudioManager.Instance.PlaySound(tickSound);
            yield return Wait.EndOfFrame;
        }
        txtScore.text = texts[CountUpSteps - 1];
        yield return HoldFloatingPoints;
        scoreAnimator.SetActive(false);
    }

    /// <summary>The score on show: the model's once the drops have played out (the round's own score is the model's).</summary>
    public int GetScore() => Round is null ? ownScore : shownScore;

    /// <summary>Digits grouped by thousands in the current culture; 0 shows as "0".</summary>
    public static string Format(int value) =>
        value == 0 ? "0" : string.Format(CultureInfo.CurrentCulture, "{0:#,#.}", value);
}
