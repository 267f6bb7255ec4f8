/*
 * Holds a fixed list of house ads, one for each mode from CLASSIC to CHALLENGE; DAILY has none.
 */
using Clearline.Platform.Services.Ads;

namespace Clearline.monetisation;

/// <summary>What the desktop's house ads advertise: the game's own five modes.</summary>
public static class HouseAds
{
    /// <summary>
    /// Each first string has the form GameOver builds for its badge sprite, "mode_" plus the
    /// lower-case mode name, so TIMED gives mode_timed.
    /// </summary>
    public static IReadOnlyList<HouseAd> Modes { get; } =
    [
        new("mode_classic", "txt-mode-classic", "CLASSIC", "txt-mode-classic-desc", "The pure puzzle: no clock, no bombs."),
        new("mode_timed", "txt-mode-timed", "TIMED", "txt-mode-timed-desc", "Beat the clock: every line adds time."),
        new("mode_blast", "txt-mode-blast", "BLAST", "txt-mode-blast-desc", "Defuse bombs by clearing their lines."),
        new("mode_advance", "txt-mode-advance", "ADVANCE", "txt-mode-advance-desc", "Extra shapes for a bigger challenge."),
        new("mode_challenge", "txt-mode-challenge", "CHALLENGE", "txt-mode-challenge-desc", "Clock, bombs and extra shapes at once."),
    ];
}
