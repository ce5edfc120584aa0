using System.Numerics;

namespace Arcshot.Game.Weapons;

/// <summary>One shot: launch angle and speed, the intent and the drag stretch.</summary>
public struct ShootingInfo
{
    /// <summary>Degrees counter-clockwise from the world's positive x axis.</summary>
    public float angle;

    /// <summary>Launch speed in world units per second.</summary>
    public float velocity;

    public ShootType type;

    /// <summary>Lets the weapon's auto-activation rules run for this shot.</summary>
    public bool autoActivation;

    /// <summary>Drag stretch over the maximum stretch, 0 to 1; 0 for computed shots.</summary>
    public float ratio;

    public ShootingInfo(float angle, float velocity, float ratio, ShootType type, bool autoActivation)
    {
        this.angle = angle;
        this.velocity = velocity;
        this.ratio = ratio;
        this.type = type;
        this.autoActivation = autoActivation;
    }

    /// <summary>The launch velocity in the play plane.</summary>
    public readonly Vector3 LaunchVelocity
    {
        get
        {
            var radians = angle * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(radians) * velocity, MathF.Sin(radians) * velocity, 0f);
        }
    }
}
