/*
 * Turns the text of a clip file into AnimationClip objects, in file order, and reports a bad clip
 * by file and clip name.
 */
using System.Globalization;
using System.Xml.Linq;
using Clearline.Platform.Scene;

namespace Clearline.Platform.Templates;

/// <summary>
/// Reads animation clips: &lt;Clip name="PopIn" duration="0.25" loop="false"&gt; with
/// &lt;Track property="Scale" keys="0:0.7 0.18:1.06 0.25:1"/&gt; children.
/// </summary>
public static class ClipReader
{
    /// <summary>
    /// A key such as 0.18:1.06 becomes Keyframe(0.18, 1.06). Without a duration the clip gets 0,
    /// without loop it gets false.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Read(string xml, string file)
    {
        var doc = XDocument.Parse(xml);
        var clips = new List<AnimationClip>();
        foreach (var c in doc.Root!.Elements("Clip"))
        {
            var name = (string?)c.Attribute("name") ?? throw new TemplateException($"{file}: a Clip without a name");
            try
            {
                // Both ToList calls force the parsing to run inside this try; left lazy, a bad
                // number would throw later, past the catch.
                var tracks = c.Elements("Track").Select(t => new AnimationTrack(
                    Enum.Parse<AnimatedProperty>((string)t.Attribute("property")!),
                    ((string)t.Attribute("keys")!).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k =>
                    {
                        var kv = k.Split(':');
                        return new Keyframe(float.Parse(kv[0], CultureInfo.InvariantCulture), float.Parse(kv[1], CultureInfo.InvariantCulture));
                    }).ToList())).ToList();
                clips.Add(new AnimationClip(name, float.Parse((string?)c.Attribute("duration") ?? "0", CultureInfo.InvariantCulture),
                    (bool?)c.Attribute("loop") ?? false, tracks));
            }
            catch (Exception e) when (e is FormatException or ArgumentException or NullReferenceException)
            {
                // A missing property attribute arrives here as an ArgumentException, missing keys
                // as a NullReferenceException.
                throw new TemplateException($"{file}: clip '{name}': {e.Message}");
            }
        }
        return clips;
    }
}
