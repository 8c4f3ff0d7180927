namespace Arcfall.Engine;

/// <summary>
/// An authored object tree (a "prefab"): a function that builds it. The moments of everything the
/// builder creates are held back until the builder returns, so it can set fields after AddComponent
/// exactly as authored values are set before a prefab wakes.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject BuildDeferred(Action<SceneObject> place)
    {
        SceneObject obj;
        using (Lifecycle.Defer())
        {
            obj = _build();
            place(obj);
        }
        return obj;
    }

    public override string ToString() => Name;
}
