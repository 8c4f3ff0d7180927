using Arcfall.Content.Icon;
using Arcfall.Engine.Art;

namespace Arcfall;

/// <summary>
/// `arcfall icon --out DIR`: writes the game's icon as PNG files for a desktop: DIR/arcfall.png (256 x 256) and
/// DIR/SIZExSIZE/apps/arcfall.png for every size the desktop's icon theme looks for, the layout of
/// usr/share/icons/hicolor. The release packages are made with it.
/// </summary>
public static class IconCommand
{
    public const string Usage = "usage: arcfall icon --out DIR";

    public const string FileName = "arcfall.png";

    /// <summary><paramref name="args"/> are the words after "icon". Returns 0 when every file was written, 1 when one could not be, 2 on a usage error.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        if (args.Count != 2 || args[0] != "--out" || args[1].Length == 0)
        {
            error.WriteLine(Usage);
            return Program.ExitUsage;
        }
        string dir = args[1];
        try
        {
            foreach (int size in GameIcon.DesktopSizes)
            {
                var image = GameIcon.Draw(size);
                string sized = Path.Combine(dir, $"{size}x{size}", "apps");
                Directory.CreateDirectory(sized);
                PngWriter.Write(image, Path.Combine(sized, FileName));
                if (size == 256) PngWriter.Write(image, Path.Combine(dir, FileName));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"arcfall: the icon could not be written to {dir}: {e.Message}");
            return Program.ExitFailed;
        }
        output.WriteLine($"icon written to {dir}: {FileName} and {string.Join(", ", GameIcon.DesktopSizes.Select(s => $"{s}x{s}"))}");
        return 0;
    }
}
