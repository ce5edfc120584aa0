namespace Arcshot.Engine.Physics;

/// <summary><see cref="Continuous"/> sweeps the body against moving bodies too, so that a fast small shot
/// cannot pass through a thin dynamic body. Static colliders always stop every body.</summary>
public enum CollisionDetectionMode { Discrete, Continuous }
