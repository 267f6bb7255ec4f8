using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.screens;

namespace Clearline.localisation;

/// <summary>
/// The language picker: one button per offered language, built once when the window opens. The
/// language in use carries the check mark and sits at the top; picking one leaves the window open.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Language : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
    }

    // Both set by the window's template.
    private Template? langObjTemplate = null;
    private UIElement? langParentContent = null;
    private Button? CloseBtn;

    protected override void Awake() => Init();

    public void Init()
    {
        CloseBtn = ExtentionMethod.FindCloseBtn(Element)?.GetComponent<Button>();
        CloseBtn?.onClick.AddListener(OnCloseBtnClick);
        CreateLanguageList();
    }

    public void CreateLanguageList()
    {
        foreach (var entry in LanguageManager.Instance.LanguageList)
            if (entry.IsAvailable) CreateLanguageButton(entry);
    }

    public void CreateLanguageButton(Langauge languauge)
    {
        if (langObjTemplate is null || langParentContent is null) return;
        // The button template is built inactive, so its creation steps run only once it is named and shown.
        var button = langObjTemplate.Instantiate(langParentContent);
        button.Name = "btn-" + languauge.LanguageName;
        button.SetActive(true);
        button.GetComponent<LanguageTemplate>()?.SetLangugaeDetail(languauge);
        button.SetAsLastSibling();
        button.Scale = System.Numerics.Vector2.One;
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnBackBtnClick();
    }
}
