using Arcshot.Engine.Scenes;
using Arcshot.Engine.Timing;

namespace Arcshot.Game.Effects;

/// <summary>Turns its object about the view axis at a steady rate: particles simulated in its local space swirl with it.</summary>
public class EffectSpin : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float degreesPerSecond = 180f;

    protected override void Tick() => Transform.LocalRotation += degreesPerSecond * Clock.DeltaTime;
}
