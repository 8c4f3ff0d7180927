using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a physics layer, a transform and components.
/// </summary>
public sealed class SceneObject
{
    private bool _activeSelf = true;
    private int _layer;
    internal readonly List<Component> Components = new();
    internal bool Awoken;
    internal bool DestroyQueued;

    /// <summary>Creates an active object at the root of the current scene.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        EngineWorld.Roots.Add(this);
        Lifecycle.OnCreated(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>Survives scene loads.</summary>
    public bool Persistent { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (the physics module re-filters fixtures).</summary>
    internal static event Action<SceneObject>? LayerChanged;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        Lifecycle.ApplyActiveChange(this, was);
    }

    internal void OnHierarchyChanged(bool wasActive) => Lifecycle.ApplyActiveChange(this, wasActive);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        var component = new T();
        component.Attach(this);
        Components.Add(component);
        Lifecycle.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- world operations ----

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) EngineWorld.DestroyLater(obj, delay);
        else EngineWorld.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        EngineWorld.QueueDestroy(component);
    }

    /// <summary>Keeps the object (it must be a root) through scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        obj.Transform.Root.SceneObject.Persistent = true;
    }

    /// <summary>The first object with this name that is active in the hierarchy, or null.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var root in EngineWorld.Roots)
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Builds a template at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles = default, Transform? parent = null)
    {
        var obj = template.BuildDeferred(o =>
        {
            if (parent != null) o.Transform.SetParent(parent, false);
            o.Transform.Position = position;
            o.Transform.EulerAngles = eulerAngles;
        });
        return obj;
    }

    /// <summary>Builds a template with its authored local placement under a parent (or at the root).</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        return template.BuildDeferred(o =>
        {
            if (parent != null) o.Transform.SetParent(parent, false);
        });
    }

    public override string ToString() => Name;
}
