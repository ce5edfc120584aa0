namespace Arcshot.Game.Weapons;

/// <summary>The collision kind a <see cref="ColliderInfo"/> carries.</summary>
public enum CollisionType
{
    None = 0,
    BowlDown = 1,
    DriveInto = 3,
}
