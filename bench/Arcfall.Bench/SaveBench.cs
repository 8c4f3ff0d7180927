using Arcfall.Engine;
using Arcfall.Model;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Arcfall.Bench;

/// <summary>
/// `save`: the data manager's whole save (profile to XML, AES, Base64, written to a temporary file,
/// flushed to the disk and renamed over the old one) against writing the same number of bytes the same
/// way (temporary file, flush to the disk, rename) with nothing to encode. The ratio is the cost of
/// building and enciphering the document on top of the disk's own work.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private ProfileStore _data = null!;
    private string _dir = "";
    private string _plainPath = "";
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("arcfall-save-bench-").FullName;
        _ = new HeadlessHost(dataDir: _dir);
        Log.ToFile = false;
        Settings.SetInt("firsttime", 1);
        _data = ProfileStore.Create();
        // A player some way in: items owned in every track, four supports.
        var p = _data.LiveProfile;
        p.CampaignLevel = 57;
        p.NightmareLevel = 23;
        p.Coins = 48_210;
        p.CampaignHighScore = 310_450;
        for (int i = 1; i <= 6; i++) p.SetOwned((WeaponId)i, true);
        for (int i = 1; i <= 4; i++) p.SetOwned((HatId)i, true);
        for (int i = 1; i <= 3; i++) p.SetOwned((ShieldId)i, true);
        for (int i = 1; i <= 3; i++) p.SetOwned((ArmorId)i, true);
        foreach (SupportKind s in Enum.GetValues<SupportKind>()) p.SetSupport(s, 7);
        _data.Save();
        _bytes = File.ReadAllBytes(_data.SavePath);
        _plainPath = Path.Combine(_dir, "plain.bin");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true, Description = "write + rename the same bytes")]
    public void WriteAndRename()
    {
        string temp = _plainPath + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(_bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, _plainPath, overwrite: true);
    }

    [Benchmark(Description = "SaveDataPlayer")]
    public void SaveDataPlayer() => _data.Save();

    public static int Run(string[] args)
    {
        var config = DefaultConfig.Instance.WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summary = BenchmarkRunner.Run<SaveBench>(config, args);
        var baseline = Mean(summary, nameof(WriteAndRename));
        var save = Mean(summary, nameof(SaveDataPlayer));
        if (double.IsNaN(baseline) || double.IsNaN(save))
        {
            Console.WriteLine("save: the benchmark did not run");
            return 1;
        }
        Console.WriteLine($"save: SaveDataPlayer {Stats.F(save / 1000.0)} us, write + rename {Stats.F(baseline / 1000.0)} us (medians)");
        Stats.Ratio("save / write + rename (median)", save / baseline, 3.0, "the whole save against the plain write of the same bytes");
        return 0;
    }

    private static double Mean(Summary summary, string method)
    {
        var report = summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method);
        return report?.ResultStatistics?.Median ?? double.NaN;
    }
}
