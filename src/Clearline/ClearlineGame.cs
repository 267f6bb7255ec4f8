using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.screens;

namespace Clearline;

/// <summary>Builds the first scene: the root canvas with the long-lived managers, then the hall.</summary>
public static class ClearlineGame
{
    public static void Boot(Runtime runtime)
    {
        ResourceCheck.Run(runtime.Resources);
        runtime.Templates.RegisterComponents(typeof(ClearlineGame).Assembly);
        var catalogues = new Dictionary<string, ShapeBlockList?>(StringComparer.Ordinal);
        runtime.Templates.AddResolver(typeof(ShapeBlockList), name =>
        {
            if (!catalogues.TryGetValue(name, out var list)) catalogues[name] = list = ShapeCatalogueReader.Read(runtime, name);
            return list;
        });
        runtime.Templates.Get("UICanvas").Instantiate(null);
        StackManager.Instance.SpawnUIScreen("GameHall", true);
    }
}
