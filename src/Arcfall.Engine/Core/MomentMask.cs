using System.Collections.Concurrent;
using System.Reflection;

namespace Arcfall.Engine;

/// <summary>
/// Which per-frame moments a behaviour type overrides, found once per type so the frame loop
/// skips the many behaviours that have no Update at all.
/// </summary>
internal sealed class MomentMask
{
    private static readonly ConcurrentDictionary<Type, MomentMask> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }

    public static MomentMask For(Type type) => Cache.GetOrAdd(type, static t => new MomentMask
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
