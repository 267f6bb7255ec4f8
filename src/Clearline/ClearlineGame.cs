using Clearline.board;
using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.screens;
using Clearline.themes;

namespace Clearline;

/// <summary>Builds the first scene: the root canvas with the long-lived managers, then the hall.</summary>
public static class ClearlineGame
{
    public static void Boot(Runtime runtime)
    {
        ResourceCheck.Run(runtime.Resources);
        runtime.Templates.RegisterComponents(TemplateComponents.All);
        var catalogues = new Dictionary<string, ShapeBlockList?>(StringComparer.Ordinal);
        runtime.Templates.AddResolver(typeof(ShapeBlockList), name =>
        {
            if (!catalogues.TryGetValue(name, out var list)) catalogues[name] = list = ShapeCatalogueReader.Read(runtime, name);
            return list;
        });
        runtime.Templates.SpriteLookup = name => ThemeManager.HasInstance ? ThemeManager.Instance.Resolve(name) : runtime.Resources.GetSprite(name);
        runtime.Templates.Get("UICanvas").Instantiate(null);
        // The themes are read and checked before any window is built: a broken theme file stops the start, naming the file.
        _ = ThemeManager.Instance.InUse;
        StackManager.Instance.SpawnUIScreen("GameHall", true);
        // Its own root, kept in front, so it is drawn over every window, the banner and the ads made
        // later, and is the first to be hit.
        runtime.Scene.KeepInFront(runtime.Templates.Get("SaveNotice").Instantiate(null));
    }

    /// <summary>The same start, then a switch to this language, kept as if the player had picked it.</summary>
    public static Action<Runtime> BootInLanguage(string languageCode) => runtime =>
    {
        Boot(runtime);
        LanguageManager.Instance.SetLanguage(languageCode);
    };
}
