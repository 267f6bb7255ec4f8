/*
 * Serves texts, sprites and sounds from one root folder. The constructor indexes sprites and
 * sounds once, so files added later are not seen, and a malformed manifest or a missing sprite
 * file makes it throw. Texts are read on first request and kept. Sprites and sounds are handed out
 * as names with file paths; beyond the PNG header their data is not read here.
 */
using System.Xml.Linq;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Services;

/// <summary>
/// Resources from a folder: text files, sprites listed in sprites/sprites.xml (sizes read from the
/// PNG headers) and sounds under sounds/ and music/.
/// </summary>
public sealed class FileResources : IResources
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value marks a path already looked for and not found, so a miss is remembered too.
    /// </summary>
    private readonly Dictionary<string, string?> _texts = new(StringComparer.Ordinal);

    public FileResources(string root)
    {
        Root = root;
        LoadSprites();
        LoadSounds("sounds");
        // Both folders share one table keyed by bare file name, so a music file replaces a sound
        // of the same name.
        LoadSounds("music");
    }

    public string Root { get; }

    /// <summary>The running program's resources.</summary>
    public static FileResources BesideProgram() => new(ProgramRoot());

    /// <summary>
    /// The running program's resources folder: "resources" beside it, or in a macOS app bundle the
    /// bundle's Contents/Resources (signing wants nothing but code in Contents/MacOS).
    /// </summary>
    public static string ProgramRoot() => ProgramRoot(AppContext.BaseDirectory);

    public static string ProgramRoot(string programFolder)
    {
        var beside = Path.Combine(programFolder, "resources");
        if (Directory.Exists(beside)) return beside;
        var folder = new DirectoryInfo(programFolder);
        var bundle = folder.Parent is { Name: "Contents" } contents ? Path.Combine(contents.FullName, "Resources") : null;
        // With programFolder X.app/Contents/MacOS this gives X.app/Contents/Resources if it
        // exists. Otherwise the "resources" path is returned even though it is absent, and the
        // loaders then find nothing.
        return bundle is not null && folder.Name == "MacOS" && Directory.Exists(bundle) ? bundle : beside;
    }

    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached;
        string? text = null;
        // The exact path wins, then .xml, then .txt: "a/b" finds a/b.xml before a/b.txt.
        foreach (var candidate in new[] { path, path + ".xml", path + ".txt" })
        {
            // Only files inside the resources folder: a path with ".." or a rooted one reads nothing.
            var full = Path.GetFullPath(Path.Combine(Root, candidate));
            // The separator at the end matters: without it, root /data/res would also accept
            // /data/res2/x.
            if (!full.StartsWith(Path.GetFullPath(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (File.Exists(full)) { text = File.ReadAllText(full); break; }
        }
        _texts[path] = text;
        return text;
    }

    public IReadOnlyList<string> ListTexts(string folder)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.xml", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(Root, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public SoundClip? GetSound(string name) => _sounds.GetValueOrDefault(name);

    private void LoadSprites()
    {
        var manifest = Path.Combine(Root, "sprites", "sprites.xml");
        if (!File.Exists(manifest)) return;
        XDocument doc;
        try
        {
            doc = XDocument.Load(manifest);
        }
        catch (System.Xml.XmlException e)
        {
            throw new InvalidDataException($"{manifest} is not well-formed XML ({e.Message})", e);
        }
        foreach (var s in doc.Root!.Elements("Sprite"))
        {
            var name = (string?)s.Attribute("name") ?? throw new InvalidDataException($"{manifest}: a Sprite without a name");
            var file = (string?)s.Attribute("file") ?? name + ".png";
            var path = Path.Combine(Root, "sprites", file);
            var (w, h) = PngSize(path);
            // A repeated name replaces the earlier sprite.
            _sprites[name] = new Sprite(name, path, w, h, ParseBorder((string?)s.Attribute("border")));
        }
    }

    private void LoadSounds(string folder)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.GetFiles(dir))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if (ext is ".wav" or ".ogg" or ".mp3")
                _sounds[Path.GetFileNameWithoutExtension(f)] = new SoundClip(Path.GetFileNameWithoutExtension(f), f);
        }
    }

    private static Border ParseBorder(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Border.None;
        var p = text.Split(',').Select(x => int.Parse(x.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Four numbers are passed on in the order written; with any other count the first serves
        // all sides, so "12" gives 12, 12, 12, 12.
        return p.Length == 4 ? new Border(p[0], p[1], p[2], p[3]) : new Border(p[0], p[0], p[0], p[0]);
    }

    // Width and height are the two big-endian ints after the 8-byte signature and the IHDR header.
    private static (int, int) PngSize(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"sprite file missing: {path}");
        Span<byte> b = stackalloc byte[24];
        using var f = File.OpenRead(path);
        // Throws when the file has fewer than 24 bytes.
        f.ReadExactly(b);
        // Width is bytes 16 to 19 and height 20 to 23, highest byte first: 0, 0, 2, 128 gives 2 *
        // 256 + 128 = 640.
        return ((b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19], (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23]);
    }
}
