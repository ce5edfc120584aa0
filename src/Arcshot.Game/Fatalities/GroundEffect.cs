using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A ground effect of known length, tiled along the floor by its users. When it touches the surface its
/// trigger goes off and its particles start turned to that surface.
/// </summary>
public class GroundEffect : Component
{
    public Transform? effectRightEnd;
    public Transform? effectLeftEnd;

    /// <summary>From the right-end marker to the left-end one; the tiling needs it positive.</summary>
    public float EffectLength => (effectLeftEnd?.Position.X ?? 0f) - (effectRightEnd?.Position.X ?? 0f);

    protected override void OnOverlapBegin(Collider other)
    {
        if (Owner.GetComponentInChildren<Collider>() is { } own) own.Enabled = false;
        var rotation = -other.Transform.Rotation * MathF.PI / 180f;
        foreach (var particles in Owner.GetComponentsInChildren<ParticleSystem>())
        {
            particles.StartRotation = rotation;
            particles.Stop(clear: true);
            particles.Play();
        }
    }
}
