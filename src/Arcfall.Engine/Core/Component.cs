namespace Arcfall.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool ActivatedOnce;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called when the component's object becomes active for the first time (engine internal hook for non-behaviours).</summary>
    internal virtual void OnAttachedActivated() { }

    /// <summary>Called whenever the object's active-in-hierarchy state flips (engine internal hook for non-behaviours).</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called once when the component is destroyed.</summary>
    internal virtual void OnComponentDestroyed() { }

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
