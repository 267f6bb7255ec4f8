/*
 * Runs the mode screens against ModeRules.All, so a mode added to that table is covered without an
 * edit here. One test looks up the elements and badges by path, the others tap the statistics tabs
 * and offer priced modes to the unlock notice. Where a loop spawns windows, each one is popped,
 * destroyed and given a frame to go before the next appears.
 */
using Clearline.Platform.Hosting;
using Clearline.round;
using Clearline.screens;
using Clearline.stats;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

/// <summary>
/// The screens that list the modes find each mode's card, tab and help card by its title, and bind
/// its button by its mode: a mode of the table whose elements are missing fails here, by file and path.
/// </summary>
public sealed class ModeListTests
{
    /// <summary>
    /// Each entry holds a screen, the path its mode elements lie under and a filter for the modes
    /// it must list. Statistics accepts every mode, the other two only the selectable ones.
    /// </summary>
    private static readonly (string Screen, string Under, Func<ModeRules, bool> Lists)[] Lists =
    [
        ("GameMode", "Main-Root/Modes", r => r.Selectable),
        ("Statistics", "Main-Root/Tabs", _ => true),
        ("Help", "Main-Root/Pages/Modes", r => r.Selectable),
    ];

    [Fact]
    public void Every_mode_of_the_table_has_its_element_in_each_list_and_its_badge()
    {
        var game = TestGame.Start();
        game.RunFrames(1);
        // Gathered over all screens and asserted once at the end, so a single run reports every
        // missing element.
        var missing = new List<string>();
        foreach (var (screen, under, lists) in Lists)
        {
            var window = StackManager.Instance.SpawnUIScreen(screen, true)!;
            game.RunFrames(1);
            foreach (var rules in ModeRules.All.Where(lists))
                if (window.Find($"{under}/{rules.Title}") is null) missing.Add($"screens/{screen}.xml has no {under}/{rules.Title} for {rules.Mode}");
            game.Runtime.Destroy(StackManager.Instance.PopWindow());
            game.RunFrames(1);
        }
        foreach (var rules in ModeRules.All.Where(r => r.UnlockPrice > 0))
            if (game.Runtime.Resources.GetSprite(rules.Badge) is null) missing.Add($"the unlock notice has no sprite {rules.Badge} for {rules.Mode}");
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Each_statistics_tab_shows_its_own_mode()
    {
        var game = TestGame.Start();
        game.RunFrames(1);
        StackManager.Instance.SpawnUIScreen("Statistics", true);
        game.RunSeconds(0.5);
        var statistics = game.Get("Statistics").GetComponent<Statistics>()!;
        // In reverse the table's first mode is tapped last, while another one is showing, so it
        // cannot pass merely by being the tab shown on opening.
        foreach (var rules in ModeRules.All.Reverse())
        {
            game.Pointer.Tap($"Statistics/Main-Root/Tabs/{rules.Title}");
            game.RunSeconds(0.3);
            Assert.Equal(rules.Mode, statistics.Shown);
        }
    }

    [Fact]
    public void The_unlock_notice_shows_the_badge_of_the_mode_on_offer()
    {
        var game = TestGame.Start();
        game.RunFrames(1);
        foreach (var rules in ModeRules.All.Where(r => r.UnlockPrice > 0).Reverse())
        {
            var notice = StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true)!.GetComponent<NoticeUnlockMode>()!;
            notice.Offer(rules.Mode);
            game.RunFrames(1);
            // Compares references: the notice must hold the very sprite object that the resources
            // return for the badge name.
            Assert.Same(game.Runtime.Resources.GetSprite(rules.Badge), notice.modeBadge!.sprite);
            game.Runtime.Destroy(StackManager.Instance.PopWindow());
            game.RunFrames(1);
        }
    }
}
