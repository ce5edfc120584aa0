namespace Arcshot.Game.Meta;

/// <summary>Micro-achievement kinds (only those the game reports so far).</summary>
public enum MicroachievementType
{
    Headshot = 5,
    ComeBack = 19,
}
