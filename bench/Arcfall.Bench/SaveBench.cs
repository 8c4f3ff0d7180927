using Arcfall.Model;
using Arcfall.Engine;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using static Arcfall.Model.TheEnumManager;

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
    private TheDataManager _data = null!;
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
        _data = TheDataManager.Create();
        // A player some way in: items owned in every track, four supports.
        var p = _data.THE_DATA_PLAYER;
        p.iCampaint_CurrentLevel = 57;
        p.iNightmare_CurrentLevel = 23;
        p.iCoin = 48_210;
        p.iCampaint_HighScore = 310_450;
        for (int i = 1; i <= 6; i++) p.SetItemActive((WEAPON)i, true);
        for (int i = 1; i <= 4; i++) p.SetItemActive((HAT)i, true);
        for (int i = 1; i <= 3; i++) p.SetItemActive((SHIELD)i, true);
        for (int i = 1; i <= 3; i++) p.SetItemActive((ARMOR)i, true);
        foreach (SUPPORT s in Enum.GetValues<SUPPORT>()) p.SetSupport(s, 7);
        _data.SaveDataPlayer();
        _bytes = File.ReadAllBytes(_data.PATH_OF_PLAYER_DATA_XML);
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
    public void SaveDataPlayer() => _data.SaveDataPlayer();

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
