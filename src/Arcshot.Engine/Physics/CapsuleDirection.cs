/*
 * Vertical takes the capsule's length from Size.Y, Horizontal from Size.X.
 */
namespace Arcshot.Engine.Physics;

public enum CapsuleDirection { Vertical, Horizontal }
