using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// Pages of the help screen, one shown at a time: the arrows slide to the next or previous page
/// and the dots show where the reader is. An arrow disappears at its end of the book.
/// </summary>
public sealed class HelpPages : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnNextPageBtnClick), OnNextPageBtnClick)
            .Click(nameof(OnPrevPageBtnClick), OnPrevPageBtnClick);
    }

    private const float SlideDistance = 90f;
    private const float SlideSeconds = 0.22f;

    public List<UIElement> pages = [];
    public List<Image> dots = [];
    public UIElement? prevBtn;
    public UIElement? nextBtn;
    public Colour dotOnColour = Colour.White;
    public Colour dotOffColour = new(1f, 1f, 1f, 0.3f);

    public int CurrentPage { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == 0);
            pages[i].Alpha = 1f;
        }
        Refresh();
    }

    public void OnNextPageBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        ShowPage(CurrentPage + 1);
    }

    public void OnPrevPageBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        ShowPage(CurrentPage - 1);
    }

    /// <summary>Slides to the page; an index outside the book changes nothing.</summary>
    public void ShowPage(int index)
    {
        if (index < 0 || index >= pages.Count || index == CurrentPage) return;
        var direction = index > CurrentPage ? 1f : -1f;
        var outgoing = pages[CurrentPage];
        var incoming = pages[index];
        CurrentPage = index;

        var rest = outgoing.LocalPosition with { X = 0 };
        Runtime.Tweens.MoveTo(outgoing, rest - new Vector2(direction * SlideDistance, 0), SlideSeconds);
        Runtime.Tweens.FadeGroupTo(outgoing, 0f, SlideSeconds).OnComplete(() => outgoing.SetActive(false));

        incoming.SetActive(true);
        incoming.LocalPosition = rest + new Vector2(direction * SlideDistance, 0);
        incoming.Alpha = 0f;
        Runtime.Tweens.MoveTo(incoming, rest, SlideSeconds);
        Runtime.Tweens.FadeGroupTo(incoming, 1f, SlideSeconds);
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < dots.Count; i++) dots[i].color = i == CurrentPage ? dotOnColour : dotOffColour;
        prevBtn?.SetActive(CurrentPage > 0);
        nextBtn?.SetActive(CurrentPage < pages.Count - 1);
    }
}
