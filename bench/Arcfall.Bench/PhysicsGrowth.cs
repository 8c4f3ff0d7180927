using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Bench;

/// <summary>
/// `physics-growth`: how the headless battle frame grows with what is on the field. First 1 to 64
/// enemies standing at once (the game caps the field at eight; the benchmark lets more in), with the
/// player throwing at them; then 0 to 128 extra weapons of the player's kept in flight over the usual
/// eight. Prints the median frame and physics step of each size and the cost of each doubling; the
/// ratio is the frame with 32 enemies against the frame with 8 (linear growth would be 4).
/// </summary>
public static class PhysicsGrowth
{
    private const int Frames = 900;

    public static int Run()
    {
        var physics = PhysicsClock.Install();
        // A first battle warms the code up, so the smallest size is not timed cold.
        var warm = new WorstBattle();
        warm.Field(8);
        Measure(warm, physics, () => { });
        warm.Dispose();
        Console.WriteLine("enemies on the field (the player throwing five-weapon fans at them):");
        var byEnemies = new Dictionary<int, double>();
        double last = double.NaN;
        foreach (int n in new[] { 1, 2, 4, 8, 16, 32, 64 })
        {
            var battle = new WorstBattle();
            int placed = battle.Field(n);
            var (frame, step, alloc, parts) = Measure(battle, physics, () => { });
            battle.Dispose();
            byEnemies[n] = frame;
            Console.WriteLine($"  {placed,3} enemies  frame {Stats.F(frame)} ms  physics step {Stats.F(step)} ms  {Stats.F(alloc, "0")} bytes a frame{Doubling(frame, last)}");
            Console.WriteLine($"        step by part (mean): {parts}");
            last = frame;
        }

        Console.WriteLine("weapons kept in flight over the full field of eight:");
        last = double.NaN;
        double none = double.NaN;
        foreach (int k in new[] { 0, 8, 16, 32, 64, 128 })
        {
            var battle = new WorstBattle();
            battle.Fill();
            var flying = new Volley(k);
            var (frame, step, _, parts) = Measure(battle, physics, flying.Keep);
            battle.Dispose();
            if (k == 0) none = frame;
            string each = k > 0 ? $"  {Stats.F((frame - none) / k, "0.0000")} ms each" : "";
            Console.WriteLine($"  {k,3} extra  frame {Stats.F(frame)} ms  physics step {Stats.F(step)} ms{each}{Doubling(frame, last)}");
            Console.WriteLine($"        step by part (mean): {parts}");
            last = frame;
        }
        Stats.Ratio("frame with 32 enemies / frame with 8", byEnemies[32] / byEnemies[8], 5.0, "median battle frame, 32 enemies on the field against 8");
        return 0;
    }

    private static string Doubling(double now, double before) =>
        double.IsNaN(before) ? "" : $"  (x{Stats.F(now / before, "0.00")} on the size before)";

    /// <summary>Median frame and physics step, bytes a frame, and the step's mean time by part.</summary>
    private static (double Frame, double Step, double Bytes, string Parts) Measure(WorstBattle battle, PhysicsClock physics, Action between)
    {
        for (int i = 0; i < 300; i++)
        {
            between();
            battle.Frame();
        }
        var frame = new List<double>();
        var step = new List<double>();
        long bytes = 0;
        var times = PhysicsWorld.Times;
        physics.Take();
        for (int i = 0; i < Frames; i++)
        {
            between();
            battle.Prepare();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            FrameLoop.RunFrame(WorstBattle.Step);
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            int steps = physics.Steps;
            long p = physics.Take();
            if (steps != 1) continue;
            frame.Add(Stats.Ms(ticks));
            step.Add(Stats.Ms(p));
        }
        var now = PhysicsWorld.Times;
        string parts = $"sync {Stats.F(Stats.Ms(now.Sync - times.Sync) / Frames)}, solver {Stats.F(Stats.Ms(now.Solver - times.Solver) / Frames)}, trigger scan {Stats.F(Stats.Ms(now.Scan - times.Scan) / Frames)}, delivery {Stats.F(Stats.Ms(now.Deliver - times.Deliver) / Frames)} ms";
        return (Stats.Median(frame), Stats.Median(step), (double)bytes / Frames, parts);
    }

    /// <summary>Weapons of the player's pool thrown high over the field, each thrown again once it is put away.</summary>
    private sealed class Volley(int count)
    {
        private readonly List<Arrow> _mine = new();

        public void Keep()
        {
            var player = Character.Instance;
            var pool = ObjectPools.Instance?.GetPool(PoolKey.PlayerWeapon);
            if (player == null || pool == null || count == 0) return;
            while (_mine.Count < count)
            {
                var obj = pool.GetObject();
                var arrow = obj.GetComponent<Arrow>()!;
                _mine.Add(arrow);
                Throw(player, arrow);
            }
            foreach (var a in _mine)
                if (!a.SceneObject.ActiveInHierarchy) Throw(player, a);
        }

        private static void Throw(Character player, Arrow a)
        {
            a.Init(player);
            a.SceneObject.Transform.Position = new System.Numerics.Vector3(player.Position + new System.Numerics.Vector2(0f, 1.5f), 0f);
            a.SceneObject.SetActive(true);
            a.AddForce(new System.Numerics.Vector2(GameRandom.Range(1f, 6f), GameRandom.Range(7f, 11f)));
        }
    }
}
