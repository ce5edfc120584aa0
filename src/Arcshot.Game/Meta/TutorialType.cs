namespace Arcshot.Game.Meta;

/// <summary>The tutorial hint kinds; only the weapons' default is named so far.</summary>
public enum TutorialType
{
    None = 0,
    Aiming = 11,
}
