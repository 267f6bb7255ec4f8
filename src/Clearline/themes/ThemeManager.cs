using Clearline.Platform.Scene;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.themes;

/// <summary>
/// The block themes and the one in use. Templates name the classic cell, empty and bomb sprites;
/// every sprite lookup goes through <see cref="Resolve"/>, so whatever is built after a change (a
/// round's board, its tray shapes, ghosts, bombs) shows the theme in use, all of it at once.
/// </summary>
public sealed class ThemeManager : Singleton<ThemeManager>
{
    private IReadOnlyList<BlockTheme> _themes = [];
    private BlockTheme? _inUse;

    public IReadOnlyList<BlockTheme> Themes => _themes;

    public BlockTheme InUse => _inUse ??= PickStored();

    protected override void Awake()
    {
        base.Awake();
        _themes = ThemeCatalogueReader.Read(Runtime.Resources);
    }

    public BlockTheme? Find(string name) => _themes.FirstOrDefault(t => t.Name == name);

    public BlockTheme Classic => Find(ThemeCatalogueReader.Classic)!;

    public BlockTheme? ColourBlindTheme => _themes.FirstOrDefault(t => t.ColourBlind);

    public bool IsOwned(BlockTheme theme) => theme.IsFree || CryptoData.GetThemeBought(theme.Name);

    /// <summary>The sprite a template names, as the theme in use draws it.</summary>
    public Sprite? Resolve(string spriteName) =>
        InUse.Sprites.TryGetValue(spriteName, out var themed) ? themed : Runtime.Resources.GetSprite(spriteName);

    /// <summary>Marks the theme bought, stored under its own key at once.</summary>
    public void MarkBought(BlockTheme theme) => CryptoData.SetThemeBought(theme.Name, true);

    /// <summary>Puts an owned theme in use and stores the choice; a theme not owned is refused.</summary>
    public bool Use(BlockTheme theme)
    {
        if (!IsOwned(theme)) return false;
        _inUse = theme;
        CryptoData.SetThemeInUse(theme.Name);
        return true;
    }

    public bool ColourBlindOn => InUse.ColourBlind;

    /// <summary>The settings switch: on puts the colour-blind theme in use, off goes back to the theme used before it.</summary>
    public void SetColourBlind(bool on)
    {
        var cb = ColourBlindTheme;
        if (cb is null || on == ColourBlindOn) return;
        if (on)
        {
            CryptoData.SetThemeBeforeColourBlind(InUse.Name);
            Use(cb);
            return;
        }
        var before = Find(CryptoData.GetThemeBeforeColourBlind(ThemeCatalogueReader.Classic));
        Use(before is not null && !before.ColourBlind && IsOwned(before) ? before : Classic);
    }

    // A stored name that is unknown (a theme since removed) or not owned falls back to the classic look.
    private BlockTheme PickStored()
    {
        var stored = Find(CryptoData.GetThemeInUse(ThemeCatalogueReader.Classic));
        return stored is not null && IsOwned(stored) ? stored : Classic;
    }
}
