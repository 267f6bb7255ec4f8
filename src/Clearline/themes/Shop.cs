using System.Numerics;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.screens;

namespace Clearline.themes;

/// <summary>
/// The shop: one card per block theme, as many to a row as the list is wide (two on a phone-shaped
/// window, four on a wide one), in a list that scrolls. A theme on sale opens
/// the unlock notice (the same one the modes use); an owned theme is put in use at once.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Shop : Component, ILayoutListener
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
    }

    private const float GapX = 14f;
    private const float GapY = 16f;

    public ScrollRect? scroll;
    public UIElement? content;
    public Template? cardTemplate;

    private readonly List<ThemeCard> _cards = [];

    public IReadOnlyList<ThemeCard> Cards => _cards;

    protected override void Awake()
    {
        if (content is null || cardTemplate is null) return;
        var themes = ThemeManager.Instance.Themes;
        for (var i = 0; i < themes.Count; i++)
        {
            var theme = themes[i];
            var element = cardTemplate.Instantiate(content);
            element.Name = "Card-" + theme.Name;
            element.Anchor = new Vector2(0.5f, 1f);
            var card = element.GetComponent<ThemeCard>()!;
            // Each card's button is named for its theme, so the keyboard's ring and the tests tell them apart.
            if (card.button is not null) card.button.Element.Name = "btn_" + theme.Name;
            card.Show(theme);
            card.button?.onClick.AddListener(() => OnThemeBtnClick(theme));
            _cards.Add(card);
        }
        PlaceCards();
    }

    // The list took its other width: the cards are dealt into rows again.
    public void OnLayoutChanged(Orientation orientation) => PlaceCards();

    private void PlaceCards()
    {
        if (content is null || _cards.Count == 0) return;
        var size = _cards[0].Element.Size;
        var columns = Math.Max(1, (int)((content.Size.X + GapX) / (size.X + GapX)));
        for (var i = 0; i < _cards.Count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            _cards[i].Element.LocalPosition = new Vector2((column - (columns - 1) / 2f) * (size.X + GapX), -GapY / 2f - size.Y / 2f - row * (size.Y + GapY));
        }
        var rows = (_cards.Count + columns - 1) / columns;
        content.Size = new Vector2(content.Size.X, rows * (size.Y + GapY));
    }

    public void OnThemeBtnClick(BlockTheme theme)
    {
        if (!ButtonContract.Accept()) return;
        var themes = ThemeManager.Instance;
        if (themes.InUse == theme) return;
        if (themes.Use(theme))
        {
            Refresh();
            return;
        }
        var notice = StackManager.Instance.SpawnUIScreen("NoticeUnlockMode", true);
        notice?.GetComponent<NoticeUnlockMode>()?.Present(new ThemeUnlockOffer(theme, Refresh));
    }

    public void Refresh()
    {
        foreach (var card in _cards) card.Refresh();
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
    }
}
