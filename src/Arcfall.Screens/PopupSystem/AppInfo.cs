using System.Reflection;

namespace Arcfall.Screens;

/// <summary>The game's product name and version text, as the build stamps them on the program.</summary>
public static class AppInfo
{
    private static readonly Assembly Game = typeof(AppInfo).Assembly;

    public static string ProductName { get; } =
        Game.GetCustomAttribute<AssemblyProductAttribute>()?.Product is { Length: > 0 } p ? p : "Arcfall";

    /// <summary>The version without the source revision the build may append after a '+'.</summary>
    public static string Version { get; } = Trim(Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion)
                                            ?? Game.GetName().Version?.ToString(3) ?? "1.0.0";

    private static string? Trim(string? v)
    {
        if (string.IsNullOrEmpty(v)) return null;
        int plus = v.IndexOf('+');
        return plus < 0 ? v : v[..plus];
    }
}
