using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Arcfall.Engine;
using Arcfall.Model;
using Profile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tools.Balance;

/// <summary>One battle the bot fought, as the game reported it.</summary>
public sealed record Battle(string Mode, int Level, bool Won, int Score, int Coins, float Seconds, int Throws, int Kills, int Revives, string[] Deaths)
{
    /// <summary>The least health the first life had left, in percent (NaN for battles recorded before it was reported).</summary>
    public double LowestHealth { get; init; } = double.NaN;
}

/// <summary>
/// Plays battles in the built game, headless, one child process a run, in a data folder of its own that
/// holds a profile written with the game's own profile writer.
/// </summary>
public sealed partial class GameRun
{
    private static readonly Lock Writing = new();
    private readonly string _game;
    private readonly string _saveKey;

    public GameRun(string game)
    {
        _game = game;
        _saveKey = GameConfig.Load(AssetsOf(game)).SaveKeyText;
    }

    /// <summary>The built game's own records folder, beside its program.</summary>
    public static string AssetsOf(string game) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(game))!, "assets");

    /// <summary>Real seconds a child may take before it is stopped.</summary>
    public static int TimeoutSeconds { get; set; } = 900;

    /// <summary>Writes the profile into the data folder as the game keeps it (the save file and the settings that say the game has run there).</summary>
    public void WriteProfile(string dataDir, Profile profile)
    {
        Directory.CreateDirectory(dataDir);
        // The data folder and the settings are one per process in the engine: one writer at a time.
        lock (Writing)
        {
            DataFolder.Use(dataDir);
            Settings.Reload();
            Settings.SetInt(ProfileStore.FirstTimeKey, 1);
            if (!SaveFile.Write(Path.Combine(dataDir, ProfileStore.SaveFileName), profile, _saveKey, out string? reason))
                throw new IOException($"could not write the profile in {dataDir}: {reason}");
        }
    }

    /// <summary>The profile the game left in the data folder.</summary>
    public Profile ReadProfile(string dataDir)
    {
        var result = SaveFile.Read(Path.Combine(dataDir, ProfileStore.SaveFileName), _saveKey);
        return result.Profile ?? throw new IOException($"the game left no readable profile in {dataDir}: {result.Problem}");
    }

    /// <summary>Plays <paramref name="battles"/> battles of the profile's mode in the data folder; the battles the game reported.</summary>
    public async Task<List<Battle>> PlayAsync(string dataDir, string mode, int seed, int spreadDegrees, int strengthPercent, int battles, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[]
        {
            _game, "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--headless", "--autoplay",
            "--autoplay-mode", mode, "--battles", battles.ToString(CultureInfo.InvariantCulture),
            "--autoplay-spread", spreadDegrees.ToString(CultureInfo.InvariantCulture),
            "--autoplay-strength-spread", strengthPercent.ToString(CultureInfo.InvariantCulture),
        }) start.ArgumentList.Add(a);
        start.Environment["DOTNET_TieredPGO"] = "0";
        using var child = Process.Start(start) ?? throw new IOException("could not start the game");
        var stdout = child.StandardOutput.ReadToEndAsync(cancel);
        var stderr = child.StandardError.ReadToEndAsync(cancel);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        try
        {
            await child.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game in {dataDir} did not finish within {TimeoutSeconds} s");
        }
        string output = await stdout.ConfigureAwait(false);
        var found = new List<Battle>();
        foreach (string line in output.Split('\n'))
            if (Parse(line) is { } b) found.Add(b);
        if (found.Count == 0)
            throw new IOException($"the game in {dataDir} reported no battle (exit {child.ExitCode}): {(await stderr.ConfigureAwait(false)).Trim()}");
        return found;
    }

    /// <summary>A battle line of the game's headless report, or null for any other line.</summary>
    public static Battle? Parse(string line)
    {
        var m = BattleLine().Match(line);
        if (!m.Success) return null;
        var c = CultureInfo.InvariantCulture;
        string[] deaths = m.Groups["deaths"].Success ? m.Groups["deaths"].Value.Trim().Split(',') : Array.Empty<string>();
        return new Battle(
            m.Groups["mode"].Value,
            int.Parse(m.Groups["level"].Value, c),
            m.Groups["result"].Value == "won",
            int.Parse(m.Groups["score"].Value, c),
            int.Parse(m.Groups["coins"].Value, NumberStyles.AllowLeadingSign, c),
            float.Parse(m.Groups["seconds"].Value, c),
            int.Parse(m.Groups["throws"].Value, c),
            int.Parse(m.Groups["kills"].Value, c),
            m.Groups["revives"].Success ? int.Parse(m.Groups["revives"].Value, c) : 0,
            deaths)
        {
            LowestHealth = m.Groups["lowest"].Success ? int.Parse(m.Groups["lowest"].Value, c) : double.NaN,
        };
    }

    [GeneratedRegex(@"^battle\s+\d+\s+(?<mode>campaign|nightmare)\s+level\s+(?<level>\d+)\s+(?<result>won|lost)\s+score\s+(?<score>\d+)\s+coins\s+(?<coins>[+-]?\d+)\s+(?<seconds>[\d.]+) s\s+throws\s+(?<throws>\d+)\s+kills\s+(?<kills>\d+)(\s+lowest\s+(?<lowest>\d+)%)?(\s+revived (?<revives>\d+))?(\s+killed by (?<deaths>\S+))?\s*$")]
    private static partial Regex BattleLine();
}
