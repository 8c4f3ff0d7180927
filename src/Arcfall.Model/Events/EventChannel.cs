namespace Arcfall.Model;

/// <summary>
/// The subscribers of one game event. The list is immutable and replaced as a whole (copy on write,
/// installed by compare-and-swap), so a posting always runs the list it read when it began: a handler
/// removed during a posting is still called in it, one added is not. Every channel is emptied when the
/// world is reset, since the subscribers of a world thrown away never got their OnDisable.
/// </summary>
public sealed class EventChannel<THandler> where THandler : Delegate
{
    private static readonly List<EventChannel<THandler>> All = new();
    private THandler? _handlers;

    public EventChannel()
    {
        lock (All)
        {
            if (All.Count == 0) WorldResetHook.Add(ClearAll);
            All.Add(this);
        }
    }

    /// <summary>The subscribers now, in subscription order; null when there are none.</summary>
    public THandler? Handlers => Volatile.Read(ref _handlers);

    /// <summary>Appends at the end; the same handler twice is called twice.</summary>
    public void Add(THandler? handler)
    {
        if (handler == null) return;
        THandler? seen = Volatile.Read(ref _handlers);
        while (true)
        {
            var next = (THandler)Delegate.Combine(seen, handler);
            var was = Interlocked.CompareExchange(ref _handlers, next, seen);
            if (ReferenceEquals(was, seen)) return;
            seen = was;
        }
    }

    /// <summary>Removes the last subscription equal to the handler (same receiver, same method); none is fine.</summary>
    public void Remove(THandler? handler)
    {
        if (handler == null) return;
        THandler? seen = Volatile.Read(ref _handlers);
        while (true)
        {
            var next = (THandler?)Delegate.Remove(seen, handler);
            if (ReferenceEquals(next, seen)) return;
            var was = Interlocked.CompareExchange(ref _handlers, next, seen);
            if (ReferenceEquals(was, seen)) return;
            seen = was;
        }
    }

    /// <summary>Drops every subscription.</summary>
    public void Clear() => Volatile.Write(ref _handlers, null);

    /// <summary>Drops the subscriptions of every channel of this handler type (the world they belonged to is gone).</summary>
    internal static void ClearAll()
    {
        lock (All)
            foreach (var channel in All) channel.Clear();
    }
}
