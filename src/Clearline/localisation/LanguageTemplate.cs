using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.screens;

namespace Clearline.localisation;

/// <summary>
/// One button of the language picker: the language's flag and own name, and the check mark while
/// it is the language in use. The one in use when the picker opens is at the top; a pick moves the
/// mark and leaves the list in its order, so the row under the pointer stays where it was.
/// </summary>
[ChildPath("txt_des")]
[ChildPath("img_icon")]
[ChildPath("img_checkmark")]
public sealed class LanguageTemplate : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnLanguageBtnClick), OnLanguageBtnClick);
    }

    private Text? DesTxt;
    private Image? IconImg;
    private Image? CheckMarkImg;
    private Button? LanguageBtn;
    private string LanguageCode = "";

    protected override void Awake() => Init();

    public void Init()
    {
        DesTxt = Element.Find("txt_des")?.GetComponent<Text>();
        IconImg = Element.Find("img_icon")?.GetComponent<Image>();
        CheckMarkImg = Element.Find("img_checkmark")?.GetComponent<Image>();
        LanguageBtn = GetComponent<Button>();
        LanguageBtn?.onClick.AddListener(OnLanguageBtnClick);
    }

    public void SetLangugaeDetail(Langauge lang)
    {
        if (IconImg is not null) IconImg.sprite = lang.IconSprite;
        LanguageCode = lang.LangaugeCode;
        if (DesTxt is not null) DesTxt.text = lang.LanguageName;
    }

    protected override void Start() => Mark(LanguageManager.Instance.GetCurrentLanguageCode(), toTop: true);

    protected override void OnEnable() => LanguageManager.OnLanguageChangedEvent += OnLanguageChangedEvent;

    protected override void OnDisable() => LanguageManager.OnLanguageChangedEvent -= OnLanguageChangedEvent;

    public void OnLanguageChangedEvent(string langCode) => Mark(langCode, toTop: false);

    // In any letter case: the language taken from the device ("GE") is the list's "ge" in use.
    private void Mark(string code, bool toTop)
    {
        var inUse = string.Equals(code, LanguageCode, StringComparison.OrdinalIgnoreCase);
        if (inUse && toTop) Element.SetSiblingIndex(0);
        CheckMarkImg?.Element.SetActive(inUse);
    }

    public void OnLanguageBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        LanguageManager.Instance.SetLanguage(LanguageCode);
    }
}
