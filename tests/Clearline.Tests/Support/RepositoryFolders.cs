namespace Clearline.Tests.Support;

/// <summary>Folders of the source tree, found by walking up from the test binaries to Clearline.sln.</summary>
public static class RepositoryFolders
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Clearline.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("Clearline.sln not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game's own code (src/Clearline), where its tags are named.</summary>
    public static string GameSource => Path.Combine(Root, "src", "Clearline");
}
