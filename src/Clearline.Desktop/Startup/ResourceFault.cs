using System.Xml;
using Clearline.Platform.Templates;

namespace Clearline.Desktop.Startup;

/// <summary>The failures that mean a file under resources/ is missing or broken; each message names the file.</summary>
public static class ResourceFault
{
    public static bool Is(Exception e) =>
        e is TemplateException or InvalidDataException or FileNotFoundException or DirectoryNotFoundException or XmlException;
}
