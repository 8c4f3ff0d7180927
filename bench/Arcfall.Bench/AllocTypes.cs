using System.Diagnostics.Tracing;

namespace Arcfall.Bench;

/// <summary>
/// `alloc-types`: what the worst battle's frames allocate, by type: the runtime reports a sample every
/// 100 KB or so allocated, with the type of the object that crossed the mark. A diagnostic for `alloc`.
/// </summary>
public sealed class AllocTypes : EventListener
{
    private readonly Dictionary<string, long> _samples = new();
    private bool _on;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1); // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!_on || eventData.EventName != "GCAllocationTick_V4" || eventData.Payload == null) return;
        int i = eventData.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        string type = eventData.Payload[i]?.ToString() ?? "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    public static int Run()
    {
        using var listener = new AllocTypes();
        var battle = new WorstBattle();
        battle.Fill();
        for (int i = 0; i < 600; i++) battle.Frame();
        listener._on = true;
        for (int i = 0; i < 6000; i++) battle.Frame();
        listener._on = false;
        battle.Dispose();
        long all;
        lock (listener._samples) all = listener._samples.Values.Sum();
        Console.WriteLine($"allocation samples over 6000 frames of the worst battle (the bot's work included): {all}");
        foreach (var (type, n) in listener._samples.OrderByDescending(kv => kv.Value).Take(25))
            Console.WriteLine($"  {n,5}  {type}");
        return 0;
    }
}
