using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>
/// The new-best celebration inside the end screen's effect panel: it plays its clip when shown
/// and, when the clip ends, hides the panel and brings on the cup.
/// </summary>
public sealed class GameOverEffect : Component
{
    public GameOver? go;
    public Animator? effectAnimator;
    public string clipName = "NewBest";

    protected override void OnEnable()
    {
        effectAnimator?.SetTrigger(clipName);
        var length = effectAnimator?.clips.Find(c => c.Name == clipName)?.Duration ?? 1.5f;
        After(length, HidePanel);
    }

    protected override void Start() => go = Element.Parent?.Parent?.Parent?.GetComponent<GameOver>();

    public void HidePanel()
    {
        Element.Parent?.SetActive(false);
        go ??= Element.Parent?.Parent?.Parent?.GetComponent<GameOver>();
        go?.ShowCup();
    }
}
