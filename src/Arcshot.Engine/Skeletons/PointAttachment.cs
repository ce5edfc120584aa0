using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>A marked point with a direction in its bone's space (release points, anchors).</summary>
public sealed class PointAttachment : Attachment
{
    public PointAttachment(string name) : base(name) { }

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }

    public Vector2 ComputeWorldPosition(Bone bone) => bone.LocalToWorld(new Vector2(X, Y));

    /// <summary>World rotation in skeleton space, in degrees.</summary>
    public float ComputeWorldRotation(Bone bone) => bone.LocalToWorldRotation(Rotation);

    public override Attachment Copy() => new PointAttachment(Name) { X = X, Y = Y, Rotation = Rotation };
}
