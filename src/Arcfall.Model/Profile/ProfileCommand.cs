namespace Arcfall.Model;

/// <summary>
/// `arcfall [--data-dir DIR] profile show [FILE] [--data-dir DIR]`: decodes a save file with the configured key
/// and prints its document. A reader: it takes no lock and makes no folder, so it may look into the folder of
/// a game that is running.
/// </summary>
public static class ProfileCommand
{
    public const string Usage = "usage: arcfall [--data-dir DIR] profile show [FILE] [--data-dir DIR]";

    /// <summary>
    /// The most read from the named file, pipe or device before it is refused: a real save is a few kilobytes,
    /// and /dev/zero never ends.
    /// </summary>
    public const int MaxReadBytes = 1 << 20;

    /// <summary>
    /// <paramref name="args"/> are the words after "profile"; a "--data-dir DIR" among them, or
    /// <paramref name="dataDir"/> (given before "profile"), names the folder to look in (otherwise the game's
    /// data folder). Returns 0 on success, 1 when the file cannot be read or decoded, 2 on a usage error.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null, string? dataDir = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        if (args.Count == 0 || args[0] != "show") return UsageError(error);
        string? file = null;
        for (int i = 1; i < args.Count; i++)
        {
            if (args[i] == "--data-dir")
            {
                if (i + 1 >= args.Count || dataDir != null) return UsageError(error);
                dataDir = args[++i];
            }
            else if (file == null && !args[i].StartsWith("--", StringComparison.Ordinal)) file = args[i];
            else return UsageError(error);
        }
        // Only reading: the folder is not created (nor made the game's data folder) by looking into it.
        string folder = dataDir ?? (DataFolder.IsSet ? DataFolder.Path : DataFolder.DefaultPath());
        string path = file ?? System.IO.Path.Combine(folder, ProfileStore.SaveFileName);
        string key;
        try
        {
            key = GameConfig.Current.SaveKeyText;
        }
        catch (AuthoredDataException e)
        {
            error.WriteLine("arcfall: " + e.Message);
            return 1;
        }
        if (!File.Exists(path))
        {
            error.WriteLine($"arcfall: there is no save file at {path}");
            return 1;
        }
        try
        {
            string xml = SaveFile.DecodeToXml(Text(BoundedFile.Read(path, MaxReadBytes)), key, out bool plain);
            ProfileXml.Read(xml); // a document that is not a profile is not worth printing as one
            if (plain) error.WriteLine($"arcfall: note: {path} is plain XML, not enciphered (left by an interrupted save)");
            output.Write(xml);
            if (!xml.EndsWith('\n')) output.WriteLine();
            return 0;
        }
        catch (BoundedFileException e)
        {
            error.WriteLine($"arcfall: {path} is not a save file: {e.Message}");
            return 1;
        }
        catch (ProfileFormatException e)
        {
            error.WriteLine($"arcfall: {path} cannot be decoded: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"arcfall: {path} cannot be read: {e.Message}");
            return 1;
        }
    }

    // The file's text as the game reads it: UTF-8, or what a byte-order mark says.
    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static int UsageError(TextWriter error)
    {
        error.WriteLine("arcfall: " + Usage);
        return 2;
    }
}
