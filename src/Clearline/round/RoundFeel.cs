using System.Globalization;
using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Time;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// What makes the round feel alive, and nothing of its rules: the squash of a settling shape, the
/// burst of each clearing cell, the "Combo ×n" praise for clears on consecutive drops with a chime a
/// step higher each time (it scores nothing), and a small shake of the screen on four lines or more.
/// It runs on the round's clock, so it holds while the round is held, and it allocates nothing per
/// frame: the combo texts are made once, the shake and the praise are plain numbers. The shake moves
/// the picture the window shows, not the board, so the shaken board costs no repaint.
/// </summary>
public sealed class RoundFeel : Component
{
    private const float ShakeSeconds = 0.35f;
    private const float ShakeUnits = 9f;
    private const float ComboSeconds = 1.1f;
    private const int MaxComboText = 20;
    private const float ComboY = 150f;
    private const float ComboRise = 30f;
    private const float PopSeconds = 0.26f;
    private const float FadeSeconds = 0.25f;

    public UIElement? combo;
    public Text? comboTxt;
    public ParticleEffect? burst;
    /// <summary>Chimes for the 2nd, 3rd … clear in a row; the last one repeats for longer chains.</summary>
    public SoundClip[] comboSounds = [];

    private readonly string?[] _comboTexts = new string?[MaxComboText + 1];
    private bool _shaking;
    private double _shakeStart;
    private bool _comboShowing;
    private double _comboStart;
    private float _comboScale = 1f;

    /// <summary>Clears on consecutive drops so far; 0 after a drop that cleared nothing.</summary>
    public int Chain { get; private set; }

    public bool IsShaking => _shaking;

    public bool IsComboShowing => _comboShowing;

    private GameClock Clock => Element.ClockHere?.Clock ?? Runtime.Clock;

    protected override void Awake()
    {
        combo?.SetActive(false);
    }

    /// <summary>A shape has just settled on these cells: each squashes, those further from the first a moment later.</summary>
    public void OnShapePlaced(IReadOnlyList<EmptyBlock> cells)
    {
        if (cells.Count == 0) return;
        var first = cells[0];
        foreach (var cell in cells)
        {
            var distance = Math.Abs(cell.rowID - first.rowID) + Math.Abs(cell.columnID - first.columnID);
            cell.Squash(0.015f * distance);
        }
    }

    /// <summary>The board check of a drop found this many completed lines.</summary>
    public void OnDropChecked(int lines)
    {
        if (lines <= 0)
        {
            Chain = 0;
            return;
        }
        Chain++;
        if (Chain >= 2) ShowCombo(Chain);
        if (lines >= 4 && CryptoData.GetScreenShake()) StartShake();
    }

    /// <summary>A cell of a completed line starts to clear: a few pieces of the shape fly out of it.</summary>
    public void Burst(EmptyBlock cell, Sprite? sprite)
    {
        if (burst is null) return;
        var local = cell.Element.WorldPosition - burst.Element.WorldPosition;
        burst.EmitAt(local, 7, sprite);
    }

    /// <summary>The round has ended (or left the screen): every effect stops where it is and leaves nothing behind.</summary>
    public void StopAll()
    {
        Chain = 0;
        EndShake();
        _comboShowing = false;
        combo?.SetActive(false);
        burst?.Stop();
    }

    private void ShowCombo(int n)
    {
        if (combo is null) return;
        var shown = Math.Min(n, MaxComboText);
        if (comboTxt is not null)
        {
            var text = _comboTexts[shown];
            if (text is null)
            {
                comboTxt.SetLocalizedTextForTag("txt-praise-combo", [new SpecialTagReplacer("{n}", shown.ToString(CultureInfo.InvariantCulture))]);
                _comboTexts[shown] = comboTxt.text;
            }
            else comboTxt.text = text;
        }
        // Each link of the chain a little larger, up to half again the first size.
        _comboScale = MathF.Min(1.5f, 1f + 0.1f * (n - 2));
        _comboStart = Clock.Time;
        _comboShowing = true;
        combo.SetActive(true);
        if (comboSounds.Length > 0) AudioManager.Instance.PlaySound(comboSounds[Math.Min(n - 2, comboSounds.Length - 1)]);
    }

    private void StartShake()
    {
        _shaking = true;
        _shakeStart = Clock.Time;
    }

    private void EndShake() => _shaking = false;

    protected override void Update()
    {
        var now = Clock.Time;
        if (_shaking)
        {
            var t = (float)(now - _shakeStart);
            if (t >= ShakeSeconds) EndShake();
            // Held (paused), the screen stands still; the shake goes on where it stopped.
            else if (Element.ClockHere?.HeldThisFrame != true)
            {
                // Two sines at odd rates, fading out: a jolt, not a wobble.
                var fade = 1f - t / ShakeSeconds;
                var offset = new Vector2(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f)) * (ShakeUnits * fade * fade);
                Runtime.Window.ShakeThisFrame(offset);
            }
        }
        if (_comboShowing && combo is not null)
        {
            var t = (float)(now - _comboStart);
            if (t >= ComboSeconds)
            {
                _comboShowing = false;
                combo.SetActive(false);
                return;
            }
            // It pops and rises into place, holds still (a still praise costs no repaint), then fades.
            var pop = t < 0.16f ? 0.4f + 0.75f * (t / 0.16f) : t < PopSeconds ? 1.15f - 0.15f * ((t - 0.16f) / 0.1f) : 1f;
            combo.Scale = new Vector2(pop * _comboScale);
            combo.Alpha = t > ComboSeconds - FadeSeconds ? (ComboSeconds - t) / FadeSeconds : 1f;
            var rise = MathF.Min(1f, t / PopSeconds);
            combo.LocalPosition = new Vector2(combo.LocalPosition.X, ComboRise * (1f - (1f - rise) * (1f - rise)) + ComboY);
        }
    }

    protected override void OnDisable() => StopAll();
}
