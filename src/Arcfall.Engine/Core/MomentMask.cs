using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    // The type's public methods are looked at by name: the annotation keeps them in a trimmed release.
    public static MomentMask For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new MomentMask
        {
            Update = Overrides(type, nameof(Behaviour.Update)),
            LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
            FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        });

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
