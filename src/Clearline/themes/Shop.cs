using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.screens;

namespace Clearline.themes;

/// <summary>
/// The shop: one card per block theme, two to a row, in a list that scrolls. A theme on sale opens
/// the unlock notice (the same one the modes use); an owned theme is put in use at once.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Shop : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
    }

    private const int Columns = 2;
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
            var size = element.Size;
            var row = i / Columns;
            var column = i % Columns;
            element.Anchor = new Vector2(0.5f, 1f);
            element.LocalPosition = new Vector2((column - (Columns - 1) / 2f) * (size.X + GapX), -GapY / 2f - size.Y / 2f - row * (size.Y + GapY));
            var card = element.GetComponent<ThemeCard>()!;
            // Each card's button is named for its theme, so the keyboard's ring and the tests tell them apart.
            if (card.button is not null) card.button.Element.Name = "btn_" + theme.Name;
            card.Show(theme);
            card.button?.onClick.AddListener(() => OnThemeBtnClick(theme));
            _cards.Add(card);
        }
        var rows = (themes.Count + Columns - 1) / Columns;
        if (_cards.Count > 0) content.Size = new Vector2(content.Size.X, rows * (_cards[0].Element.Size.Y + GapY));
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
