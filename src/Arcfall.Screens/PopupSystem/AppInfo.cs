using System.Reflection;

namespace Arcfall.Screens;

/// <summary>
/// The game's product name and version text, as the build stamps them on the program: the executable's assembly
/// ("arcfall", whose project file holds the one version number), not this library, which carries none of its own.
/// </summary>
public static class AppInfo
{
    private const string ProgramAssembly = "arcfall";

    private static readonly Assembly Game = FindProgram() ?? typeof(AppInfo).Assembly;

    public static string ProductName { get; } =
        Game.GetCustomAttribute<AssemblyProductAttribute>()?.Product is { Length: > 0 } p ? p : "Arcfall";

    /// <summary>The version without the source revision the build may append after a '+'.</summary>
    public static string Version { get; } = Trim(Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion)
                                            ?? Game.GetName().Version?.ToString(3) ?? "1.0.0";

    private static Assembly? FindProgram()
    {
        if (Assembly.GetEntryAssembly() is { } entry && entry.GetName().Name == ProgramAssembly) return entry;
        try
        {
            // Another program that carries the game (the tests, the benchmarks) has it beside itself.
            return Assembly.Load(ProgramAssembly);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static string? Trim(string? v)
    {
        if (string.IsNullOrEmpty(v)) return null;
        int plus = v.IndexOf('+');
        return plus < 0 ? v : v[..plus];
    }
}
