using Arcfall.Engine;

namespace Arcfall.Model;

/// <summary>The rule every single-instance component follows for its static slot.</summary>
public static class SingletonSlot
{
    /// <summary>
    /// A slot is empty when it holds nothing or a component whose object has been destroyed, so the
    /// next scene's copy can take over from a scene-bound instance that went with its scene.
    /// </summary>
    public static bool IsEmpty(Component? holder) => holder == null || holder.IsDestroyed;
}
