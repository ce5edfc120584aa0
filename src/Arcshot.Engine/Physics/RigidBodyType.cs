/*
 * Selects among three body kinds; an unset field means Dynamic.
 */
namespace Arcshot.Engine.Physics;

public enum RigidBodyType { Dynamic, Kinematic, Static }
