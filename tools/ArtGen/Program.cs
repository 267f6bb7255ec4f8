using Clearline.Tools.ArtGen;

// Usage: ArtGen [outdir] [--sheet file.png] [--mock dir] [--icon-only]
//        ArtGen --simulate picture.png out.png   (the picture beside how three forms of colour blindness see it)
// The contact sheet and mock screens are review pictures only; the game never loads them.
// Without an outdir the sprites go to src/Clearline/resources/sprites of the repository holding this tool.
// The program's icon always goes to the repository: PNGs under src/Clearline/resources/icon, the .ico and
// .icns under src/Clearline.Desktop/packaging. --icon-only writes just the icon.
if (args.Length == 3 && args[0] == "--simulate")
{
    SimulationSheet.Write(args[1], args[2]);
    Console.WriteLine($"Simulations: {args[2]}");
    return;
}

string? outDir = null;
string? sheetPath = null;
string? mockDir = null;
var iconOnly = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--icon-only")
    {
        iconOnly = true;
    }
    else if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheetPath = args[++i];
    }
    else if (args[i] == "--mock" && i + 1 < args.Length)
    {
        mockDir = args[++i];
    }
    else
    {
        outDir = args[i];
    }
}

var root = RepositoryRoot.Find();
AppIconWriter.Write(Path.Combine(root, "src", "Clearline", "resources", "icon"), Path.Combine(root, "src", "Clearline.Desktop", "packaging"));
Console.WriteLine("Wrote the program's icon");
if (iconOnly)
{
    return;
}

outDir ??= Path.Combine(root, "src", "Clearline", "resources", "sprites");
Directory.CreateDirectory(outDir);

var sprites = SpriteCatalog.All();
var renderer = new SpriteRenderer();
foreach (var sprite in sprites)
{
    renderer.RenderToFile(sprite, Path.Combine(outDir, sprite.FileName));
}

SpriteListWriter.Write(sprites, Path.Combine(outDir, "sprites.xml"));
Console.WriteLine($"Wrote {sprites.Count} sprites to {outDir}");

if (sheetPath is not null)
{
    new ContactSheet().Write(sprites, outDir, sheetPath);
    Console.WriteLine($"Contact sheet: {sheetPath}");
}

if (mockDir is not null)
{
    Directory.CreateDirectory(mockDir);
    var mocks = new MockScreens(outDir);
    mocks.WriteGame(Path.Combine(mockDir, "mock_game.png"));
    mocks.WritePopup(Path.Combine(mockDir, "mock_popup.png"));
    Console.WriteLine($"Mock screens: {mockDir}");
}
