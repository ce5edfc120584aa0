namespace Arcshot.Engine.Physics;

/// <summary>
/// Per-axis freezes. The world is one plane, so position along z and rotation about x and y are always
/// frozen; their flags are accepted and change nothing.
/// </summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,

    /// <summary>What a body kept in the play plane gets.</summary>
    PlaneOnly = FreezePositionZ | FreezeRotationX | FreezeRotationY,
}
