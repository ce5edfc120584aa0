namespace Arcshot.Game.Modes.Zombies;

/// <summary>The loop played while a zombie drops and the animation it lands with.</summary>
public class FallingAnimation
{
    public string fallingAnimationName = string.Empty;
    public string standingUpAnimationName = string.Empty;
}
