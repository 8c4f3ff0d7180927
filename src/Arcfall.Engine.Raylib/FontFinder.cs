namespace Arcfall.Engine.Raylib;

/// <summary>
/// Finds a bold sans-serif TrueType font on the player's system. The ARCFALL_FONT environment setting names a
/// file to use instead. Only font folders are searched and only files with these names are taken.
/// </summary>
public static class FontFinder
{
    public const string EnvironmentSetting = "ARCFALL_FONT";

    // Bold, round and readable at a glance, in the order we like them.
    private static readonly string[] Preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "OpenSans-Bold.ttf", "Ubuntu-B.ttf",
        "FreeSansBold.ttf", "Roboto-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf", "verdanab.ttf", "segoeuib.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "arial.ttf",
    ];

    /// <summary>The font file to load, or null when there is none (the built-in font is used then).</summary>
    public static string? Find()
    {
        var chosen = Environment.GetEnvironmentVariable(EnvironmentSetting);
        if (!string.IsNullOrWhiteSpace(chosen)) return chosen;

        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(dir, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 }))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        foreach (var name in Preferred)
            if (found.TryGetValue(name, out var path)) return path;
        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome)) yield return Path.Combine(dataHome, "fonts");
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        foreach (var d in string.IsNullOrWhiteSpace(dataDirs) ? ["/usr/local/share", "/usr/share"] : dataDirs.Split(':'))
            if (Path.IsPathRooted(d)) yield return Path.Combine(d, "fonts");
    }
}
