/*
 * Checks the language picker's row order, its check mark and the language code that gets stored,
 * using a small language table laid over the game's resources. Game starts the host and may set a
 * language, OpenPicker then taps through hall and settings, and Rows and Marked read the result
 * from the scene. The order is settled when the picker opens, with the language in use first and
 * the rest in table order; a later change moves only the mark.
 */
using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class LanguagePickerTests
{
    // Three offered languages and one that is not offered; fr and ge have string files, en is the fallback.
    private const string ThreeLanguages = """
        <Languages>
          <Language name="English" code="en"/>
          <Language name="Français" code="fr"/>
          <Language name="Hidden" code="it" available="false"/>
          <Language name="Deutsch" code="ge"/>
        </Languages>
        """;

    private static HeadlessHost Game(string device = "English", string? stored = null)
    {
        // The overlay supplies the language table, while the string files still come from
        // TestGame.Files.
        var game = TestGame.Start(deviceLanguage: device,
            resources: new OverlayResources(TestGame.Files).Add("Language/languages", ThreeLanguages));
        // Set after the start, so a given code overrides the one taken from the device; with null
        // the device's language stays in use.
        if (stored is not null) LanguageManager.Instance.SetLanguage(stored);
        return game;
    }

    private static UIElement OpenPicker(HeadlessHost game)
    {
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        game.RunSeconds(0.3);
        game.Pointer.Tap("Setting/Main-Root/btn_language");
        game.RunSeconds(0.3);
        return game.Get("Language");
    }

    private static string[] Rows(UIElement picker) => picker.Find("Main-Root/List")!.Children.Select(c => c.Name).ToArray();

    /// <summary>
    /// Returns every checked row, not just the first, so a mark left behind on the old language
    /// makes the comparison fail. A row without an img_checkmark throws here.
    /// </summary>
    private static string[] Marked(UIElement picker) => picker.Find("Main-Root/List")!.Children
        .Where(c => c.Find("img_checkmark")!.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void The_language_in_use_is_checked_and_first_and_a_language_not_offered_has_no_row()
    {
        var game = Game(stored: "fr");
        var picker = OpenPicker(game);
        Assert.Equal(["GameHall", "Setting", "Language"], StackManager.Instance.WindowStack.Reverse().Select(w => w.Name));
        // French moves to the front, English and Deutsch keep their table order, and Hidden drops
        // out because of available="false".
        Assert.Equal(["btn-Français", "btn-English", "btn-Deutsch"], Rows(picker));
        Assert.Equal(["btn-Français"], Marked(picker));
        Assert.Equal("Deutsch", picker.Find("Main-Root/List/btn-Deutsch/txt_des")!.GetComponent<Text>()!.text);
        Assert.Equal("lang_ge", picker.Find("Main-Root/List/btn-Deutsch/img_icon")!.GetComponent<Image>()!.sprite!.Name);
    }

    [Fact]
    public void Picking_a_language_switches_the_game_moves_the_mark_and_keeps_the_picker_open_and_in_its_order()
    {
        var game = Game(stored: "fr");
        var picker = OpenPicker(game);
        var title = picker.Find("Main-Root/Header/Title")!.GetComponent<Text>()!;

        game.Pointer.Tap(game.CentreOf("Language/Main-Root/List/btn-Deutsch"));
        // No time is run after the tap, so the mark, the stored code and the title must all have
        // changed with the tap itself.
        Assert.Equal(["btn-Français", "btn-English", "btn-Deutsch"], Rows(picker));
        Assert.Equal(["btn-Deutsch"], Marked(picker));
        Assert.Equal("ge", CryptoData.GetLanguageCode(""));
        Assert.Equal(LanguageManager.Instance.GetLocalizedTextForTag("txt-language-title"), title.text);
        // Guards the check above: if the title had stayed in English, comparing it with an equally
        // untranslated text would still pass.
        Assert.NotEqual("Language", title.text);
        Assert.Equal("Language", StackManager.Instance.PeekWindow()!.Name);

        // The language already in use: loaded and stored again, the list stays as it is.
        game.RunSeconds(0.3);
        // The first tap already stored "ge", so a marker value is written over it; finding "ge"
        // again proves that the second tap stored it anew.
        CryptoData.SetLanguageCode("scratch");
        game.Pointer.Tap(game.CentreOf("Language/Main-Root/List/btn-Deutsch"));
        Assert.Equal("ge", CryptoData.GetLanguageCode(""));
        Assert.Equal(["btn-Français", "btn-English", "btn-Deutsch"], Rows(picker));
    }

    [Fact]
    public void The_language_taken_from_the_device_is_checked_and_first_though_its_code_differs_in_case()
    {
        var game = Game(device: "German");
        // The device route gives "GE" while the table says "ge", so a case-sensitive match would
        // find no row to check or to put first.
        Assert.Equal("GE", LanguageManager.Instance.GetCurrentLanguageCode());
        var picker = OpenPicker(game);
        Assert.Equal(["btn-Deutsch", "btn-English", "btn-Français"], Rows(picker));
        Assert.Equal(["btn-Deutsch"], Marked(picker));

        game.Pointer.Tap(game.CentreOf("Language/Main-Root/List/btn-English"));
        Assert.Equal(["btn-English"], Marked(picker));
    }

    [Fact]
    public void A_change_made_elsewhere_while_the_picker_is_open_moves_the_mark_too_and_close_goes_back_to_settings()
    {
        var game = Game(stored: "en");
        var picker = OpenPicker(game);
        // Goes past the picker's own buttons, so the open picker has to learn of the change from
        // the language manager. English stays on top because the rows are not sorted again.
        LanguageManager.Instance.SetLanguage("ge");
        Assert.Equal(["btn-English", "btn-Français", "btn-Deutsch"], Rows(picker));
        Assert.Equal(["btn-Deutsch"], Marked(picker));

        game.Pointer.Tap("Language/Main-Root/btn_close");
        game.RunSeconds(0.3);
        Assert.True(picker.IsDestroyed);
        Assert.Equal(["GameHall", "Setting"], StackManager.Instance.WindowStack.Reverse().Select(w => w.Name));
    }
}
