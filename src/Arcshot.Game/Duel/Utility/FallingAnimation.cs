namespace Arcshot.Game.Duel.Utility;

/// <summary>A pair of skeleton animations: a fall and the stand-up after it.</summary>
[Serializable]
public class FallingAnimation
{
    public string fallingAnimationName = "";
    public string standingUpAnimationName = "";
}
