using System.Collections;
using System.Globalization;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Time;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>The round's score: counts the display up to each new value and floats the points just won.</summary>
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
    private int currentScore;

    protected override void Start()
    {
        txtScore.text = currentScore.ToString(CultureInfo.InvariantCulture);
        highScore.text = CryptoData.GetGameBestScore(GameManager.gameMode).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds the points; animated, "+points" floats up from the given canvas point (where the drop landed, whatever the pointer does).</summary>
    public void AddScore(int scoreToAdd, bool doAnimate, System.Numerics.Vector2 at = default)
    {
        var old = currentScore;
        currentScore = Saturating.Add(old, scoreToAdd);
        StartCoroutine(SetScore(old, currentScore, tick: doAnimate));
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

    public int GetScore() => currentScore;

    /// <summary>Digits grouped by thousands in the current culture; 0 shows as "0".</summary>
    public static string Format(int value) =>
        value == 0 ? "0" : string.Format(CultureInfo.CurrentCulture, "{0:#,#.}", value);
}
