namespace Clearline.Platform.Templates;

/// <summary>Authored data that cannot be used, named by file, element and attribute.</summary>
public sealed class TemplateException(string message) : Exception(message);
