namespace Arcfall.Bench;

/// <summary>
/// `battle-frame`: the worst-case battle headless. Median and 99th percentile of the game's frame, against
/// the physics step alone on the same bodies and contacts, timed inside the same frames. Only frames with
/// exactly one physics step are compared (a 60 Hz frame over a 50 Hz physics step has none now and then).
/// Also `alloc`: bytes the game allocates per frame in that steady battle.
/// </summary>
public static class BattleFrameBench
{
    public const int Frames = 3600;

    public static int Run()
    {
        var battle = new WorstBattle();
        var physics = PhysicsClock.Install();
        if (!battle.Fill()) Console.WriteLine($"warning: the field did not fill ({battle.OnField} enemies, boss {(battle.BossStanding ? "in" : "not in")})");
        // Warm the code and the pools up in the full battle before timing it.
        for (int i = 0; i < 600; i++) battle.Frame();

        var frame = new List<double>();
        var step = new List<double>();
        var fields = new List<double>();
        physics.Take();
        for (int i = 0; i < Frames; i++)
        {
            long ticks = battle.Frame();
            int steps = physics.Steps;
            long p = physics.Take();
            fields.Add(battle.OnField);
            if (steps != 1) continue;
            frame.Add(Stats.Ms(ticks));
            step.Add(Stats.Ms(p));
        }
        battle.Dispose();

        double fMed = Stats.Median(frame), f99 = Stats.Percentile(frame, 0.99);
        double pMed = Stats.Median(step), p99 = Stats.Percentile(step, 0.99);
        Console.WriteLine($"worst battle headless: {frame.Count} frames with one physics step, {Stats.F(fields.Average(), "0.0")} enemies on the field on average, {battle.Throws} five-weapon throws");
        Console.WriteLine($"  frame         median {Stats.F(fMed)} ms   p99 {Stats.F(f99)} ms   (target: median under 0.5 ms)");
        Console.WriteLine($"  physics step  median {Stats.F(pMed)} ms   p99 {Stats.F(p99)} ms");
        Console.WriteLine($"  p99 ratio {Stats.F(f99 / p99, "0.00")}");
        Stats.Ratio("battle frame / physics step (median)", fMed / pMed, 2.0, "frame against the physics step of the same frames");
        return 0;
    }

    public static int RunAlloc()
    {
        var battle = new WorstBattle();
        var physics = PhysicsClock.Install();
        battle.Fill();
        for (int i = 0; i < 600; i++) battle.Frame();
        const int frames = 3000;
        long total = 0;
        var perFrame = new List<double>();
        var quiet = new List<double>();
        var shooting = new List<double>();
        var launched = new List<Arcfall.Battle.Arrow>();
        Arcfall.Battle.BattleEvents.ArrowEvent onShot = launched.Add;
        Arcfall.Battle.BattleEvents.OnNewArrow += onShot;
        physics.Take();
        for (int i = 0; i < frames; i++)
        {
            battle.Prepare();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Arcfall.Engine.FrameLoop.RunFrame(WorstBattle.Step);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            perFrame.Add(bytes);
            // Enemy shots are made from their templates for each shot (the player's come from a pool).
            (launched.Exists(a => !a.IsDestroyed && !a.IsPlayerWeapon) ? shooting : quiet).Add(bytes);
            launched.Clear();
        }
        Arcfall.Battle.BattleEvents.OnNewArrow -= onShot;
        battle.Dispose();
        double mean = (double)total / frames;
        long inPhysics = physics.Bytes;
        Console.WriteLine($"allocation in the worst battle: {frames} frames, {Stats.F(mean, "0")} bytes a frame on average, median {Stats.F(Stats.Median(perFrame), "0")}, p99 {Stats.F(Stats.Percentile(perFrame, 0.99), "0")} (the bot's own work between frames is not counted); {Stats.F((double)inPhysics / frames, "0")} bytes a frame of it in the physics step");
        Console.WriteLine($"  frames in which an enemy shot was made: {shooting.Count}, {Stats.F(shooting.Count > 0 ? shooting.Average() : 0, "0")} bytes on average; the other {quiet.Count}: {Stats.F(quiet.Count > 0 ? quiet.Average() : 0, "0")} bytes on average, median {Stats.F(Stats.Median(quiet), "0")}");
        Stats.Ratio("bytes per frame / 1 KiB", mean / 1024.0, 1.0, "mean bytes allocated by a steady battle frame against 1024");
        return 0;
    }
}
