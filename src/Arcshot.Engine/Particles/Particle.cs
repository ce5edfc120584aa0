/*
 * Holds one particle's state, which ParticleSystem updates in place until Age reaches Lifetime.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Particles;

public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
}
