using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.screens;
using Clearline.themes;

namespace Clearline;

/// <summary>Builds the first scene: the root canvas with the long-lived managers, then the hall.</summary>
public static class ClearlineGame
{
    public static void Boot(Runtime runtime)
    {
        runtime.Templates.RegisterComponents(typeof(ClearlineGame).Assembly);
        var catalogues = new Dictionary<string, ShapeBlockList?>(StringComparer.Ordinal);
        runtime.Templates.AddResolver(typeof(ShapeBlockList), name =>
        {
            if (!catalogues.TryGetValue(name, out var list)) catalogues[name] = list = ShapeCatalogueReader.Read(runtime, name);
            return list;
        });
        // Themes are read and checked before anything is built from a template: a broken theme file stops the start, naming the file.
        var themes = ThemeManager.Instance;
        runtime.Templates.SpriteLookup = name => ThemeManager.Instance.Resolve(name);
        _ = themes.InUse;
        runtime.Templates.Get("UICanvas").Instantiate(null);
        StackManager.Instance.SpawnUIScreen("GameHall", true);
    }
}
