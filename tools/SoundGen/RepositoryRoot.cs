namespace Clearline.Tools.SoundGen;

/// <summary>Finds the checkout that holds the tools, so the default output lands in the game's resources.</summary>
public static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "SoundGen", "SoundGen.csproj")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("Run SoundGen from inside the repository or pass a resources folder.");
    }
}
