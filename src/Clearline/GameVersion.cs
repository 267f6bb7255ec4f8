using System.Reflection;

namespace Clearline;

/// <summary>The version the game was built as (the Version property of the build), as players see it.</summary>
public static class GameVersion
{
    /// <summary>The full informational version, with the source revision when the build knew it ("1.0.0+3f2a…").</summary>
    public static string Informational { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0";

    /// <summary>The version without the source revision: "1.0.0".</summary>
    public static string Number => Informational.Split('+')[0];

    /// <summary>The first ten characters of the source revision, or null when the build did not know it.</summary>
    public static string? Revision
    {
        get
        {
            var plus = Informational.IndexOf('+', StringComparison.Ordinal);
            if (plus < 0) return null;
            var revision = Informational[(plus + 1)..];
            return revision.Length > 10 ? revision[..10] : revision;
        }
    }
}
