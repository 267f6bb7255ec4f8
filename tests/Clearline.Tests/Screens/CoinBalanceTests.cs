/*
 * Checks the counter that rolls a coin label towards the wallet's balance. Each test builds a
 * small probe element with the counter and its label, changes the balance through CurrencyManager,
 * then reads the label frame by frame. The expected numbers fit a roll of 50 frames: 49 equal
 * whole steps, then the exact balance.
 */
using Clearline.Platform.Drawing;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class CoinBalanceTests
{
    /// <summary>
    /// The label's text is the number the counter starts from, so each test picks its own start.
    /// </summary>
    private static string Probe(string label) => $"""
        <Element name="CoinProbe" size="300,80">
          <CoinBalance />
          <Element name="txt_coin" size="200,60"><Text text="{label}" /></Element>
        </Element>
        """;

    /// <summary>A game whose wallet holds the balance, with a counter made from a label text.</summary>
    private static (HeadlessHost Game, UIElement Label) Counter(int balance, string label)
    {
        var game = TestGame.Start(resources: TestGame.WithTemplates(("CoinProbe", Probe(label))));
        game.RunFrames(1);
        // The coins go in before the probe exists, so the counter meets them on its first showing
        // and not as a change of balance.
        if (balance != 0) CurrencyManager.Instance.AddCoinBalance(balance);
        var probe = game.Runtime.Templates.Get("CoinProbe").Instantiate(GameManager.Instance.UICanvas);
        return (game, probe.Find("txt_coin")!);
    }

    // What the label shows on screen in each of the next frames.
    private static List<string> Shown(HeadlessHost game, UIElement label, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.RunFrames(1);
            // Reads the draw list and not the Text component, so a value that was set but not
            // drawn does not count. A frame without the label gives an empty string.
            var items = game.Runtime.DrawList.Items;
            string? text = null;
            foreach (var c in items)
                if (c.Source == label && c.Kind == DrawKind.Text) text = c.Text;
            seen.Add(text ?? "");
        }
        return seen;
    }

    [Fact]
    public void From_0_to_10_the_step_is_0_so_0_stays_49_frames_then_10_shows()
    {
        var (game, label) = Counter(0, "0");
        Assert.Equal("0", label.GetComponent<Text>()!.text);
        CurrencyManager.Instance.AddCoinBalance(10);
        var seen = Shown(game, label, 52);
        // 10 / 50 is 0 in whole numbers, so only the 50th frame changes the label.
        Assert.All(seen.Take(49), s => Assert.Equal("0", s));
        Assert.All(seen.Skip(49), s => Assert.Equal("10", s));
    }

    [Theory]
    [InlineData("en-US", "1,500", "1,201")]
    [InlineData("de-DE", "1.500", "1.201")]
    public void From_1500_to_1201_it_steps_by_minus_5_in_the_players_grouping_and_ends_on_the_balance(string culture, string start, string end)
    {
        // Set before the counter is built, since the start text is grouped in this culture and the
        // expected strings below are formatted with it.
        using var scope = new CultureScope(culture);
        var (game, label) = Counter(1500, start);
        // Lets the first showing finish, so that the frames read below belong to the deduction
        // alone.
        Shown(game, label, 60);
        Assert.True(CurrencyManager.Instance.DeductBalance(299));
        var seen = Shown(game, label, 51);
        // -299 / 50 cut towards zero is -5, so frame 49 shows 1500 - 245 = 1255 and frame 50 jumps
        // to 1201.
        var expected = Enumerable.Range(1, 49).Select(i => (1500 - 5 * i).ToString("#,#", System.Globalization.CultureInfo.CurrentCulture)).ToList();
        Assert.Equal(expected, seen.Take(49));
        Assert.Equal(end, seen[49]);
        Assert.Equal(end, seen[50]);
    }

    [Fact]
    public void A_label_that_is_not_a_number_counts_from_0_and_the_first_showing_counts_to_the_balance()
    {
        var (game, label) = Counter(100, "coins");
        var seen = Shown(game, label, 50);
        // "coins" reads as 0, and 100 / 50 gives steps of 2: 2 on the first frame, 98 on the 49th.
        Assert.Equal("2", seen[0]);
        Assert.Equal("98", seen[48]);
        Assert.Equal("100", seen[49]);
    }

    [Fact]
    public void A_balance_of_0_shows_at_once_and_a_hidden_counter_stops_listening()
    {
        var (game, label) = Counter(40, "0");
        Shown(game, label, 50);
        Assert.True(CurrencyManager.Instance.DeductBalance(40));
        // No frame has run since the deduction, so the 0 did not come from a roll.
        Assert.Equal("0", label.GetComponent<Text>()!.text);

        label.Parent!.SetActive(false);
        CurrencyManager.Instance.AddCoinBalance(7);
        // Longer than a whole roll, so a counter still listening would have reached 7 by now.
        game.RunFrames(60);
        Assert.Equal("0", label.GetComponent<Text>()!.text);
        // Shown again, it counts from what it shows to the balance of now.
        label.Parent.SetActive(true);
        game.RunFrames(50);
        Assert.Equal("7", label.GetComponent<Text>()!.text);
    }
}
