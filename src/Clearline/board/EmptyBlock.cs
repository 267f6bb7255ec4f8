using System.Globalization;
using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.round.model;

namespace Clearline.board;

/// <summary>
/// One board cell: its place on the grid, what fills it, and its looks (empty, preview, filled,
/// bomb). Every look cancels a clear animation still running on the cell, so the new look wins.
/// </summary>
public sealed class EmptyBlock : Component
{
    private const float ShrinkSeconds = 0.35f;
    private const float FadeSeconds = 0.3f;
    private const float FlashSeconds = 0.22f;

    public int rowID;
    public int columnID;
    /// <summary>The id of the shape whose colour fills the cell, -1 for none (kept in the round's grid).</summary>
    public int blockID
    {
        get => grid?.Id(rowID, columnID) ?? localId;
        set
        {
            if (grid is null) localId = value;
            else grid.SetId(rowID, columnID, value);
        }
    }
    public Image blockImage = null!;
    public bool isFilled
    {
        get => grid?.IsFilled(rowID, columnID) ?? localFilled;
        set
        {
            if (grid is null) localFilled = value;
            else grid.SetFilled(rowID, columnID, value);
        }
    }
    public int bombTimer
    {
        get => grid is null ? localBombTimer : grid.BombCounter(rowID, columnID);
        set
        {
            if (grid is null) localBombTimer = value;
            else if (grid.IsBomb(rowID, columnID)) grid.SetBombCounter(rowID, columnID, value);
        }
    }
    private Text? bombTimerTxt;
    public bool isBomb
    {
        get => grid?.IsBomb(rowID, columnID) ?? localBomb;
        set
        {
            if (grid is null) localBomb = value;
            else grid.SetBomb(rowID, columnID, value);
        }
    }

    // The board's state lives in the round's grid, so the rules and the cells on screen read one
    // board; a cell made outside a round keeps its own.
    private RoundGrid? grid;
    private int localId = -1;
    private bool localFilled;
    private int localBombTimer;
    private bool localBomb;

    /// <summary>The cell shows the grid's cell at its row and column from now on.</summary>
    public void ShowCellOf(RoundGrid roundGrid) => grid = roundGrid;

    // The clear animation is driven here rather than by tweens, so a clearing board allocates nothing per frame.
    private bool _clearing;
    private double _clearStart;
    private float _scaleFrom;
    private float _alphaFrom;
    private UIElement? _flash;

    // The short squash of a cell a shape has just settled on.
    private const float SquashSeconds = 0.22f;
    private bool _squashing;
    private double _squashStart;

    /// <summary>The clock of the round the cell belongs to: its animations hold while the round is held.</summary>
    private Platform.Time.GameClock Clock => Element.ClockHere?.Clock ?? Runtime.Clock;

    /// <summary>The squash after a drop is running.</summary>
    public bool IsSquashing => _squashing;

    /// <summary>The clear animation is running.</summary>
    public bool IsClearing => _clearing;

    /// <summary>Emptied by a line clear whose image has not yet been cleared; a new look ends it.</summary>
    public bool IsAwaitingImageClear { get; private set; }

    protected override void OnEnable()
    {
        if (Element.ChildCount == 0) return;
        var image = Element.GetChild(0);
        _flash = image.Find("Flash");
        if (IsBombMode()) bombTimerTxt = image.ChildCount > 0 ? image.GetChild(0).GetComponent<Text>() : null;
    }

    public void ShowHalfHighLightImage(Sprite? sprite) => SetLook(sprite, 0.5f);

    public void HideHalfHighLightImage() => SetLook(null, 0f);

    public void SetBlockImage(Sprite? sprite, int _blockID)
    {
        SetLook(sprite, 1f);
        blockID = _blockID;
        isFilled = true;
    }

    /// <summary>The cell shows a block of the sprite; what fills it is the model's.</summary>
    public void ShowBlock(Sprite? sprite) => SetLook(sprite, 1f);

    /// <summary>Fills the cell with the sprite of the catalogue shape whose id is given (a restored board).</summary>
    public void ConvertToFilledBlock(int _blockID)
    {
        var entry = GameShapeBlockGenerator.Instance.CurrentShapeBlockList?.Find(_blockID);
        SetBlockImage(entry?.GetCellSprite(Runtime.Templates.LookUpSprite), _blockID);
    }

    /// <summary>Empties the cell at once; its image shrinks over 0.35 s and fades over 0.3 s.</summary>
    public void ClearEmptyBlockImage()
    {
        AnimateClear();
        EmptyLogically();
    }

    /// <summary>The cell's image shrinks over 0.35 s and fades over 0.3 s; the model has already emptied the cell.</summary>
    public void AnimateClear()
    {
        if (_squashing)
        {
            _squashing = false;
            blockImage.Element.Scale = Vector2.One;
        }
        _clearing = true;
        _clearStart = Clock.Time;
        _scaleFrom = blockImage.Element.Scale.X;
        _alphaFrom = blockImage.color.A;
        IsAwaitingImageClear = false;
        ShowsBomb = false;
    }

    /// <summary>
    /// A completed line's cells count as empty from the board check on, while their images clear
    /// one by one afterwards (only those that have had no new look since).
    /// </summary>
    public void MarkLineCleared()
    {
        EmptyLogically();
        IsAwaitingImageClear = true;
    }

    /// <summary>
    /// The model has emptied the cell by a line clear: a bomb's counter goes at once, and the image
    /// waits for the clear's animation (unless the cell takes a new look first).
    /// </summary>
    public void ShowLineCleared()
    {
        HideCounter();
        ShowsBomb = false;
        IsAwaitingImageClear = true;
    }

    private void EmptyLogically()
    {
        isFilled = false;
        blockID = -1;
        if (IsBombMode()) RemoveCounter();
    }

    /// <summary>The cell shows a bomb with its counter; the model has placed it.</summary>
    public void ShowBomb(int counterValue)
    {
        SetLook(GamePlay.Instance.bombSprite, 1f);
        ShowsBomb = true;
        ShowBombCounter(counterValue);
    }

    /// <summary>The cell looks like a bomb (the model may have placed one that its bomb pass has not shown yet).</summary>
    public bool ShowsBomb { get; private set; }

    /// <summary>The bomb's counter as the model has it.</summary>
    public void ShowBombCounter(int counterValue)
    {
        if (bombTimerTxt is null) return;
        bombTimerTxt.Element.SetActive(true);
        bombTimerTxt.text = counterValue.ToString(CultureInfo.InvariantCulture);
    }

    public void ConvertToBomb(int counterValue)
    {
        SetLook(GamePlay.Instance.bombSprite, 1f);
        ShowsBomb = true;
        isFilled = true;
        isBomb = true;
        SetBombTime(counterValue);
    }

    public void SetBombTime(int counterValue)
    {
        if (bombTimerTxt is not null)
        {
            bombTimerTxt.Element.SetActive(true);
            bombTimerTxt.text = counterValue.ToString(CultureInfo.InvariantCulture);
        }
        bombTimer = counterValue;
    }

    public void RemoveCounter()
    {
        HideCounter();
        bombTimer = 0;
        isBomb = false;
    }

    private void HideCounter()
    {
        if (bombTimerTxt is null) return;
        bombTimerTxt.text = "";
        bombTimerTxt.Element.SetActive(false);
    }

    /// <summary>The block just dropped here settles: it flattens a little and springs back, after a delay (cells further from the anchor land a moment later).</summary>
    public void Squash(float delay = 0f)
    {
        _squashing = true;
        _squashStart = Clock.Time + delay;
    }

    private void SetLook(Sprite? sprite, float alpha)
    {
        ShowsBomb = false;
        _clearing = false;
        _squashing = false;
        IsAwaitingImageClear = false;
        if (_flash is not null) _flash.Alpha = 0f;
        blockImage.Element.Scale = Vector2.One;
        blockImage.sprite = sprite;
        blockImage.color = Colour.White.WithAlpha(alpha);
    }

    protected override void Update()
    {
        if (_squashing) UpdateSquash();
        if (!_clearing) return;
        var t = (float)(Clock.Time - _clearStart);
        var image = blockImage.Element;
        if (t >= ShrinkSeconds)
        {
            _clearing = false;
            image.Scale = Vector2.One;
            blockImage.sprite = null;
            blockImage.color = Colour.White.WithAlpha(0f);
            if (_flash is not null) _flash.Alpha = 0f;
            return;
        }
        var s = _scaleFrom * ShrinkCurve(t / ShrinkSeconds);
        image.Scale = new Vector2(s, s);
        blockImage.color = Colour.White.WithAlpha(_alphaFrom * MathF.Max(0f, 1f - t / FadeSeconds));
        // The flash is a child of the image, so it fades and shrinks with it as well.
        if (_flash is not null) _flash.Alpha = _alphaFrom * MathF.Max(0f, 1f - t / FlashSeconds);
    }

    private void UpdateSquash()
    {
        var t = (float)(Clock.Time - _squashStart);
        if (t < 0f) return;
        var image = blockImage.Element;
        if (t >= SquashSeconds)
        {
            _squashing = false;
            image.Scale = Vector2.One;
            return;
        }
        // Wide and low at first, a small rebound, then still.
        var k = t / SquashSeconds;
        var d = 0.16f * MathF.Sin(k * MathF.PI * 1.5f) * (1f - k);
        image.Scale = new Vector2(1f + d, 1f - d);
    }

    // A short swell before the cell collapses reads as the block popping rather than fading out.
    private static float ShrinkCurve(float k)
    {
        if (k < 0.2f) return 1f + 0.6f * k;
        var u = (k - 0.2f) / 0.8f;
        return 1.12f * (1f - u * u);
    }

    private static bool IsBombMode() => ModeRules.Current.Bombs;
}
