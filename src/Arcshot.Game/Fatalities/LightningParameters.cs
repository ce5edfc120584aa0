namespace Arcshot.Game.Fatalities;

/// <summary>One lightning strike: the wait before it, the jolt it gives the body and the camera shake.</summary>
public record struct LightningParameters
{
    public float delay;
    public float jumpForce;
    public float shakeAmplitude;
}
