namespace Arcfall.Model;

/// <summary>The rule every single-instance component follows for its static slot.</summary>
public static class SingletonSlot
{
    /// <summary>
    /// A slot is empty when it holds nothing or a component whose object has been destroyed, so the
    /// next scene's copy can take over from a scene-bound instance that went with its scene.
    /// </summary>
    public static bool IsEmpty(Component? holder) => holder == null || holder.IsDestroyed;

    /// <summary>
    /// The rule of a long-lived manager waking up: its object is kept through scene loads, and when the slot
    /// already holds a live manager this is a later copy (brought by a scene loaded again), which removes its
    /// own object. True for such a copy; otherwise the caller takes the slot.
    /// </summary>
    public static bool IsLaterCopy(Component? holder, Component candidate)
    {
        SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        if (IsEmpty(holder)) return false;
        SceneObject.Destroy(candidate.SceneObject);
        return true;
    }
}
