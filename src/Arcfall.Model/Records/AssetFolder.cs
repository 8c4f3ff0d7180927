namespace Arcfall.Model;

/// <summary>The folder of the authored files, shipped beside the game's program.</summary>
public static class AssetFolder
{
    private static string? _path;

    /// <summary>The assets folder next to the program, unless <see cref="Use"/> chose another.</summary>
    public static string Path => _path ??= System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    public static void Use(string directory) => _path = System.IO.Path.GetFullPath(directory);

    /// <summary>How a file is named in messages: "assets/" and its path inside the folder.</summary>
    public static string Describe(string relativePath) => "assets/" + relativePath.Replace('\\', '/');
}
