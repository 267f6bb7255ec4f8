using Clearline.Platform.Services;

namespace Clearline.Tests.Platform;

/// <summary>Where the program finds its resources: beside it, or in a Mac bundle's Contents/Resources.</summary>
public sealed class ProgramRootTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("clearline-root-");

    public void Dispose() => _temp.Delete(recursive: true);

    [Theory]
    // program folder, folders that exist, expected root (all under the temp folder)
    [InlineData("game", "game/resources", "game/resources")]
    [InlineData("Clearline.app/Contents/MacOS", "Clearline.app/Contents/Resources", "Clearline.app/Contents/Resources")]
    [InlineData("Clearline.app/Contents/MacOS", "Clearline.app/Contents/MacOS/resources;Clearline.app/Contents/Resources", "Clearline.app/Contents/MacOS/resources")]
    [InlineData("Contents/bin", "Contents/Resources", "Contents/bin/resources")] // not a bundle's MacOS folder
    [InlineData("Other/MacOS", "Other/Resources", "Other/MacOS/resources")] // not inside Contents
    [InlineData("game", "", "game/resources")] // nothing there: the usual place, which then reports what is missing
    public void The_resources_are_found_beside_the_program_or_in_its_bundle(string program, string existing, string expected)
    {
        string Full(string relative) => Path.Combine(_temp.FullName, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Full(program));
        foreach (var folder in existing.Split(';', StringSplitOptions.RemoveEmptyEntries)) Directory.CreateDirectory(Full(folder));
        Assert.Equal(Full(expected), FileResources.ProgramRoot(Full(program) + Path.DirectorySeparatorChar));
    }
}
