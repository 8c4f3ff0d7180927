using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Arcfall.Content;

/// <summary>
/// The key of the content cache: the game's version and the identity of every assembly whose code paints or
/// synthesises content (the engine's drawing and synthesis, the model's palettes and names, the screens' UI
/// art, the content itself). The compiler gives an assembly a new identity whenever its code changes, so a
/// build that would paint a single pixel differently never reads an older build's pictures.
/// </summary>
public static class ContentCacheKey
{
    private static readonly Lazy<string> Computed = new(() => Of(GameVersion(), GeneratorAssemblies()));

    /// <summary>This build's key, as it goes into the cache's file names ("0.1.0-1a2b3c4d5e6f7a8b").</summary>
    public static string Value => Computed.Value;

    /// <summary>The assemblies whose code makes the content.</summary>
    public static IReadOnlyList<Assembly> GeneratorAssemblies() =>
    [
        typeof(Engine.Art.ImageBuilder).Assembly,
        typeof(StoredName).Assembly,
        typeof(Screens.UiArt).Assembly,
        typeof(ContentCacheKey).Assembly,
    ];

    /// <summary>The key of a version and a set of assemblies: the version (made safe for a file name) and a hash of their identities.</summary>
    public static string Of(string version, IEnumerable<Assembly> generators)
    {
        var text = new StringBuilder();
        foreach (var assembly in generators) text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append(';');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        var safe = new string(version.Select(c => char.IsAsciiLetterOrDigit(c) || c == '.' ? c : '.').ToArray());
        return (safe.Length > 0 ? safe : "0") + "-" + Convert.ToHexStringLower(hash, 0, 8);
    }

    // The game's version as the executable states it, without the source revision the build may append.
    private static string GameVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ContentCacheKey).Assembly;
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }
}
