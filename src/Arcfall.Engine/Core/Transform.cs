/*
 * Holds the tree of scene objects and turns local poses into world ones. The local setters store a
 * value and mark this node and its descendants dirty; the next read of WorldMatrix recomputes what
 * is stale, ancestors first. The setters for world position and angles convert through the parent
 * and end in the local setters. An object is listed either among its parent's children or in
 * EngineWorld.Roots, and SetParent and DetachForDestroy change that list together with the parent
 * reference.
 */
using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Drawing uses the
/// z rotation only; x and y angles are carried along for effects that mirror themselves.
/// World values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// When this is set, it is set on the whole subtree too, since a node can only be clean if its
    /// parent is. MarkDirty's early exit relies on that.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix3x2 _world;
    /// <summary>
    /// Refreshed together with the matrix, so read WorldMatrix before using this field.
    /// </summary>
    private float _worldZ;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public Transform Root => _parent == null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The live list, not a copy: adding or removing here directly would leave _parent and cached
    /// world values behind.
    /// </summary>
    internal List<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>The 2D affine matrix from local to world space (row vectors, as System.Numerics uses).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty) Recompute();
            return _world;
        }
    }

    /// <summary>World position; z is the sum of local z values along the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            // If the parent's matrix has no inverse, as with a scale of zero, this gives zero and
            // the object lands on its parent's origin.
            var local = _parent.InverseTransformPoint(value);
            LocalPosition = local;
        }
    }

    /// <summary>World Euler angles: the sum of the local angles along the chain.</summary>
    public Vector3 EulerAngles
    {
        // Summed on each read, neither cached nor wrapped: 350 under a parent at 20 reads 370.
        // Setting 90 under a parent at 30 stores 60.
        get => _parent == null ? _localEuler : _parent.EulerAngles + _localEuler;
        set => LocalEulerAngles = _parent == null ? value : value - _parent.EulerAngles;
    }

    /// <summary>Component-wise product of the local scales along the chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The local x axis in world space (unit length).</summary>
    public Vector2 Right
    {
        get
        {
            var m = WorldMatrix;
            var v = new Vector2(m.M11, m.M12);
            // A zero x scale leaves a zero vector, which would normalise to NaN, so the plain axis
            // is returned instead.
            return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.UnitX;
        }
    }

    /// <summary>The local y axis in world space (unit length).</summary>
    public Vector2 Up
    {
        get
        {
            var m = WorldMatrix;
            var v = new Vector2(m.M21, m.M22);
            return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.UnitY;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        // z is only shifted, neither scaled nor turned, to match how Recompute sums it.
        return new Vector3(p, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p, world.Z - _worldZ);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself is caught
        // too. It throws before anything has changed; a loop in the chain would make Root and the
        // world values recurse without end.
        for (var t = parent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"cannot parent '{SceneObject.Name}' under its own child");

        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays)
        {
            // These must be read while the old parent is still attached.
            worldPos = Position;
            worldEuler = EulerAngles;
            worldScale = LossyScale;
        }

        // Captured before the move, because OnHierarchyChanged is given the earlier state.
        bool wasActive = SceneObject.ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else EngineWorld.Roots.Remove(SceneObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else EngineWorld.Roots.Add(SceneObject);
        MarkDirty();

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the parent's scale: 3 in the world under a parent of 2 stores 1.5. An
            // axis where the parent is 0 keeps the world value, avoiding a division by zero. The
            // field can be written directly because the node is already dirty.
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            EulerAngles = worldEuler;
            Position = worldPos;
        }

        SceneObject.OnHierarchyChanged(wasActive);
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : EngineWorld.Roots.IndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent != null)
        {
            // After the removal, index counts places among the other siblings and Count is one
            // less, so int.MaxValue clamps to the end. Moving A to 1 in A, B, C gives B, A, C.
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        }
        else
        {
            EngineWorld.Roots.Remove(SceneObject);
            EngineWorld.Roots.Insert(Math.Clamp(index, 0, EngineWorld.Roots.Count), SceneObject);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        foreach (var child in _children)
        {
            if (child.SceneObject.Name != head) continue;
            if (slash < 0) return child;
            var found = child.Find(name[(slash + 1)..]);
            // Siblings may share a name, so a failed path goes on to the next match: "a/b" finds b
            // under a second a when the first has none.
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Unlinks upwards only: the children keep pointing here, and neither MarkDirty nor
    /// OnHierarchyChanged runs.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this);
        else EngineWorld.Roots.Remove(SceneObject);
        _parent = null;
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        // With row vectors the left factor applies first: scale, turn, shift, then the parent's
        // matrix. A child at (1, 0) under a parent at (10, 0) turned by 90 degrees ends up at (10,
        // 1).
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent != null)
        {
            _world = local * _parent.WorldMatrix;
            // Reading the parent's WorldMatrix just above has refreshed its z; in the other order
            // this could add a stale one.
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        else
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        _worldDirty = false;
    }
}
