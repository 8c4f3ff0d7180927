namespace Arcfall.Model;

/// <summary>
/// Builds a manager's scene object the way an authored template is built: the moments of everything the
/// builder adds wait until it is done, so the manager wakes with its fields already filled in.
/// </summary>
public static class ManagerObject
{
    /// <summary>An object named <paramref name="name"/>, filled by <paramref name="build"/>, and its manager of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Action<SceneObject> build) where T : Component
    {
        var template = new Template(name, () =>
        {
            var obj = new SceneObject(name);
            build(obj);
            return obj;
        });
        return SceneObject.Instantiate(template).GetComponent<T>()!;
    }
}
