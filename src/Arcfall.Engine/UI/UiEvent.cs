namespace Arcfall.Engine;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners may add or remove listeners,
/// this one included, while it is being raised: the change counts from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _raising = new Action[4];
    private bool _isRaising;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added. A throwing listener is logged (rethrown in tests) and the rest still run.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A listener that raises this same event again gets its own copy of the list.
        var snapshot = _isRaising || _raising.Length < n ? new Action[Math.Max(n, _raising.Length)] : _raising;
        if (!_isRaising) _raising = snapshot;
        _listeners.CopyTo(snapshot);
        bool outer = !_isRaising;
        _isRaising = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var listener = snapshot[i];
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    EngineWorld.Fail(listener.Target ?? listener.Method.DeclaringType?.Name ?? "listener", "click listener", e);
                }
            }
        }
        finally
        {
            if (outer)
            {
                _isRaising = false;
                Array.Clear(snapshot, 0, n); // hold no listeners (and what they capture) between clicks
            }
        }
    }
}
