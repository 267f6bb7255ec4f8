using System.Collections;
using System.Numerics;
using Clearline.board;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.Platform.Tweens;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The basic help over the round: a second after it opens it fades in, lifts the first tray shape
/// above its shade and moves a hand from that shape to the board and back, again and again, until
/// the window goes.
/// </summary>
public sealed class HelpClassic : Component, ILayoutListener
{
    // Where the fingertip starts: 0.2 right of the first slot and 0.4 below it, at 100 canvas units to the world unit.
    private static readonly Vector2 HandOffset = new(-20f, 40f);
    private const int RaisedSortingOrder = 3;

    public UIElement? handImage;
    public Vector2 firstPosition;
    public Vector2 secondPosition;

    private DrawLayer? raisedLayer;
    private bool started;
    private bool looping;

    protected override void Awake() => handImage?.SetActive(false);

    protected override void Start() => After(1f, StartHelp);

    public void StartHelp()
    {
        started = true;
        var firstSlot = FindPlaces();
        if (handImage is not null)
        {
            handImage.SetActive(true);
            handImage.WorldPosition = firstPosition;
        }
        if (firstSlot is not null && GameShapeBlockGenerator.ShapeIn(firstSlot) is { } shape)
        {
            raisedLayer = shape.GetComponent<DrawLayer>() ?? shape.AddComponent<DrawLayer>();
            raisedLayer.sortingOrder = RaisedSortingOrder;
        }
        Runtime.Tweens.FadeGroupTo(Element, 1f, 0.5f, Ease.OutQuad).OnComplete(AnimateInLoop);
    }

    private UIElement? FindPlaces()
    {
        var slots = GameShapeBlockGenerator.Instance.ShapeBlockParentTra;
        var firstSlot = slots.Length > 0 ? slots[0] : null;
        if (firstSlot is not null) firstPosition = firstSlot.WorldPosition - HandOffset;
        var board = GamePlay.Instance.Element.Find("Main-Root/EmptyBlockContent");
        if (board is not null) secondPosition = board.WorldPosition;
        return firstSlot;
    }

    public void AnimateInLoop()
    {
        looping = true;
        StartCoroutine(HandLoop(), nameof(AnimateInLoop));
    }

    // The tray and the board moved: the hand starts its cycle again between their new places.
    public void OnLayoutChanged(Orientation orientation)
    {
        if (!started) return;
        FindPlaces();
        if (handImage is null) return;
        Runtime.Tweens.KillAll(handImage);
        handImage.WorldPosition = firstPosition;
        handImage.Scale = Vector2.One;
        if (!looping) return;
        StopCoroutine(nameof(AnimateInLoop));
        AnimateInLoop();
    }

    // One cycle is 3.5 s: rest 1 s, glide to the board in 1 s, rest 1 s, back in 0.5 s.
    private IEnumerator HandLoop()
    {
        if (handImage is null) yield break;
        while (true)
        {
            handImage.WorldPosition = firstPosition;
            handImage.Scale = Vector2.One;
            yield return Wait.Seconds(0.7f);
            // The hand presses before it drags, and lets go on arrival.
            Runtime.Tweens.ScaleTo(handImage, 0.88f, 0.3f, Ease.OutQuad);
            yield return Wait.Seconds(0.3f);
            yield return Runtime.Tweens.MoveWorldTo(handImage, secondPosition, 1f, Ease.InOutQuad);
            Runtime.Tweens.ScaleTo(handImage, 1f, 0.3f, Ease.OutQuad);
            yield return Wait.Seconds(1f);
            yield return Runtime.Tweens.MoveWorldTo(handImage, firstPosition, 0.5f, Ease.InOutQuad);
        }
    }

    // A shape the player put back in the tray must not stay drawn above later windows.
    protected override void OnDestroy()
    {
        if (raisedLayer is not null && !raisedLayer.Element.IsDestroyed) raisedLayer.sortingOrder = 0;
    }
}
