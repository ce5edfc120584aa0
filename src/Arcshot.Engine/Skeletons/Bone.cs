using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// A bone of a running skeleton. The local values are what animations write; <see cref="UpdateWorldTransform"/>
/// turns them into the world matrix (a, b, c, d, WorldX, WorldY) in skeleton space, parent first.
/// A ragdoll reads the world pose and writes it back with <see cref="SetWorldPose"/>.
/// </summary>
public sealed class Bone
{
    private readonly List<Bone> _children = new();

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        parent?._children.Add(this);
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public IReadOnlyList<Bone> Children => _children;
    public string Name => Data.Name;
    public int Index => Data.Index;

    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Local rotation in degrees counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * MathUtil.Rad2Deg;

    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    /// <summary>The far end of the bone in skeleton space.</summary>
    public Vector2 WorldTip => LocalToWorld(new Vector2(Data.Length, 0f));

    /// <summary>Bone space to skeleton space as a matrix (for drawing).</summary>
    public Matrix3x2 WorldMatrix => new(A, C, B, D, WorldX, WorldY);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Computes this bone's world matrix from its parent's (which must be current).</summary>
    public void UpdateWorldTransform()
    {
        var (sin, cos) = MathF.SinCos(Rotation * MathUtil.Deg2Rad);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        ParentMatrix(out var pa, out var pb, out var pc, out var pd, out var px, out var py);
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        WorldX = pa * X + pb * Y + px;
        WorldY = pc * X + pd * Y + py;
    }

    /// <summary>Updates this bone and everything below it.</summary>
    public void UpdateWorldTransformDeep()
    {
        UpdateWorldTransform();
        foreach (var child in _children) child.UpdateWorldTransformDeep();
    }

    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    public Vector2 WorldToLocal(Vector2 world)
    {
        var det = A * D - B * C;
        if (det == 0f) return Vector2.Zero;
        float x = world.X - WorldX, y = world.Y - WorldY;
        return new Vector2((D * x - B * y) / det, (A * y - C * x) / det);
    }

    /// <summary>A direction given in bone space (degrees) as a skeleton-space direction.</summary>
    public float LocalToWorldRotation(float localDegrees)
    {
        var (s, c) = MathF.SinCos(localDegrees * MathUtil.Deg2Rad);
        return MathF.Atan2(C * c + D * s, A * c + B * s) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Sets the local values so that the bone's origin lands on <paramref name="worldPosition"/> and its x axis
    /// points along <paramref name="worldRotation"/> (skeleton space), then updates it and its children.
    /// </summary>
    public void SetWorldPose(Vector2 worldPosition, float worldRotation)
    {
        if (WorldToLocalPose(worldPosition, worldRotation, out var x, out var y, out var rotation))
        {
            X = x;
            Y = y;
            Rotation = rotation;
        }
        UpdateWorldTransformDeep();
    }

    /// <summary>
    /// The local values that would put the bone's origin on <paramref name="worldPosition"/> with its x axis along
    /// <paramref name="worldRotation"/>, against the parent's current world matrix. False when the parent is degenerate.
    /// </summary>
    public bool WorldToLocalPose(Vector2 worldPosition, float worldRotation, out float x, out float y, out float rotation)
    {
        ParentMatrix(out var pa, out var pb, out var pc, out var pd, out var px, out var py);
        var det = pa * pd - pb * pc;
        if (det == 0f)
        {
            x = X; y = Y; rotation = Rotation;
            return false;
        }
        float wx = worldPosition.X - px, wy = worldPosition.Y - py;
        x = (pd * wx - pb * wy) / det;
        y = (pa * wy - pc * wx) / det;
        var (s, c) = MathF.SinCos(worldRotation * MathUtil.Deg2Rad);
        var lx = (pd * c - pb * s) / det;
        var ly = (pa * s - pc * c) / det;
        rotation = MathF.Atan2(ly, lx) * MathUtil.Rad2Deg;
        return true;
    }

    /// <summary>The parent's world matrix, or the skeleton's placement for the root.</summary>
    private void ParentMatrix(out float pa, out float pb, out float pc, out float pd, out float px, out float py)
    {
        if (Parent is null)
        {
            pa = Skeleton.ScaleX; pb = 0f; pc = 0f; pd = Skeleton.ScaleY; px = Skeleton.X; py = Skeleton.Y;
            return;
        }
        pa = Parent.A; pb = Parent.B; pc = Parent.C; pd = Parent.D; px = Parent.WorldX; py = Parent.WorldY;
    }

    public override string ToString() => Name;
}
