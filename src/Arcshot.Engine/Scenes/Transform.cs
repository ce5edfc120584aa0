using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Scenes;

/// <summary>
/// Place of a scene object in the plane: local position (z kept for depth), rotation in degrees
/// counter-clockwise about z and scale, relative to the parent. World values are cached and
/// recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    // Most objects never get a child: they share one empty list until their first.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Matrix3x2 _localToWorld;
    private float _worldZ;
    private float _worldRotation;
    private bool _mirrored;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public Collections.ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Degrees counter-clockwise about z.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var parentMatrix = Parent.LocalToWorld;
            Matrix3x2.Invert(parentMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    public Vector2 Position2D
    {
        get => Position.XY();
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World rotation in degrees; a mirrored parent turns its children the other way.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (Parent is null) { LocalRotation = value; return; }
            var parentRotation = Parent.Rotation;
            LocalRotation = Parent.IsMirrored ? parentRotation - value : value - parentRotation;
        }
    }

    /// <summary>Scale along each axis in world space, ignoring rotation (as a lossy scale would).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>True when an odd number of negative scales lies on the chain (the object is flipped).</summary>
    public bool IsMirrored { get { Refresh(); return _mirrored; } }

    public Matrix3x2 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Vector2 Right => MathUtil.SafeNormalize(new Vector2(LocalToWorld.M11, LocalToWorld.M12));
    public Vector2 Up => MathUtil.SafeNormalize(new Vector2(LocalToWorld.M21, LocalToWorld.M22));

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public int SiblingIndex => Parent is null ? Owner.Scene.RootIndexOf(Owner) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { Owner.Scene.SetRootIndex(Owner, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a '/'-separated path of names; "" or "." is this transform.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || path == ".") return this;
        var current = this;
        // Walked over spans of the path: layouts look their parts up every frame, and a split would allocate.
        var whole = path.AsSpan();
        foreach (var range in whole.Split('/'))
        {
            var part = whole[range];
            if (part.IsEmpty || part is ".") continue;
            if (part is "..") { current = current.Parent; if (current is null) return null; continue; }
            Transform? next = null;
            foreach (var child in current._children)
                if (part.SequenceEqual(child.Owner.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world pose stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant '{parent.Owner.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = Owner.ActiveInHierarchy;

        if (Parent is null) Owner.Scene.RemoveRoot(Owner);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null) Owner.Scene.AddRoot(Owner);
        else
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Transform>();
            parent._children.Add(this);
        }
        MarkDirty();

        if (keepWorld)
        {
            if (parent is not null)
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                MarkDirty();
            }
            else
            {
                _localScale = worldScale;
            }
            Position = worldPosition;
            Rotation = worldRotation;
        }

        Owner.OnHierarchyChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathUtil.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        var mirroredHere = (_localScale.X < 0f) ^ (_localScale.Y < 0f);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _mirrored = mirroredHere;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldZ = Parent.Position.Z + _localPosition.Z;
            _worldRotation = Parent.IsMirrored ? Parent.Rotation - _localRotation : Parent.Rotation + _localRotation;
            _mirrored = Parent.IsMirrored ^ mirroredHere;
        }
        _dirty = false;
    }

    /// <summary>Keeps the dirty flag honest when a parent is set outside <see cref="SetParent"/>.</summary>
    internal void Invalidate() { _dirty = false; MarkDirty(); }
}
