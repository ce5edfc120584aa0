using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Physics;

/// <summary>
/// The world's set-up: gravity, which object layers collide (a symmetric 32 × 32 matrix, all on by
/// default), and whether queries report triggers. Made in the engine set-up and
/// handed to <see cref="PhysicsWorld"/>; the matrix may change at run time.
/// </summary>
public sealed class PhysicsSettings
{
    private readonly uint[] _collides = new uint[Layers.Count];

    public PhysicsSettings()
    {
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Game units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -981f);

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Largest spin of a new body in radians per second.</summary>
    public float DefaultMaxAngularSpeed { get; set; } = 7f;

    /// <summary>Raised when the matrix changes, so that the world re-tests its pairs.</summary>
    internal event Action? MatrixChanged;

    public bool GetCollides(int layerA, int layerB) =>
        (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (_collides[layerA] & (1u << layerB)) != 0;

    /// <summary>Switches contacts between two layers (both ways).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), $"Layers are 0..{Layers.Count - 1}: {layerA}, {layerB}.");
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
        MatrixChanged?.Invoke();
    }

    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) =>
        IgnoreLayerCollision(Layers.IndexOf(layerA), Layers.IndexOf(layerB), ignore);

    /// <summary>Mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int GetCollisionMask(int layer) => (uint)layer < Layers.Count ? (int)_collides[layer] : Layers.All;
}
