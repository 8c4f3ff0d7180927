namespace Arcfall.Engine;

/// <summary>
/// Delayed calls by method, in game time. They keep running while their object is inactive and
/// end when it is destroyed. Entries are structs in one list: scheduling in steady state allocates nothing
/// beyond the caller's own delegate.
/// </summary>
internal static class Invokes
{
    private struct Entry
    {
        public Behaviour Owner;
        public Action Method;
        public double Due;
        public float Rate; // negative: once
        public int AddedFrame;
        public bool Cancelled;
    }

    private static readonly List<Entry> Entries = new();

    public static void Reset() => Entries.Clear();

    public static void Add(Behaviour owner, Action method, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (owner.IsDestroyed) return;
        Entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Due = GameTime.TimeTotal + MathF.Max(delay, 0f),
            Rate = rate,
            AddedFrame = GameTime.FrameCount,
        });
    }

    public static void Cancel(Behaviour owner, Action? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Owner == owner && !e.Cancelled && (method == null || e.Method.Equals(method))) e.Cancelled = true;
        }
    }

    public static bool IsPending(Behaviour owner, Action? method)
    {
        foreach (var e in Entries)
            if (e.Owner == owner && !e.Cancelled && (method == null || e.Method.Equals(method))) return true;
        return false;
    }

    /// <summary>Calls what is due. A call scheduled in this frame waits at least until the next one.</summary>
    public static void RunDue()
    {
        int count = Entries.Count;
        int frame = GameTime.FrameCount;
        double now = GameTime.TimeTotal;
        for (int i = 0; i < count; i++)
        {
            var e = Entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed || e.Due > now || e.AddedFrame >= frame) continue;
            if (e.Rate < 0f) e.Cancelled = true;
            else
            {
                // At most one call per frame; the schedule keeps its rhythm across slow frames.
                e.Due = e.Rate > 0f ? e.Due + e.Rate : now;
                e.AddedFrame = frame;
            }
            Entries[i] = e;
            if (EngineWorld.RethrowExceptions) e.Method();
            else
            {
                try
                {
                    e.Method();
                }
                catch (Exception ex)
                {
                    Log.Error($"{e.Owner}: delayed call failed: {ex}");
                }
            }
        }
        int w = 0;
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (!e.Cancelled && !e.Owner.IsDestroyed) Entries[w++] = e;
        }
        if (w < Entries.Count) Entries.RemoveRange(w, Entries.Count - w);
    }

    internal static int Count => Entries.Count;
}
