namespace Arcshot.Game.Screens;

/// <summary>An animation queued a number of times in a row.</summary>
public class AnimationSettings
{
    public string animationName = "";
    public int repeatTimes = 1;
}
