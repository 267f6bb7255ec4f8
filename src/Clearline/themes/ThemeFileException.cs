namespace Clearline.themes;

/// <summary>A theme file that cannot be used; the message names the file and what is wrong with it.</summary>
public sealed class ThemeFileException(string message) : Exception(message);
