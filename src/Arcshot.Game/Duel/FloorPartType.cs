namespace Arcshot.Game.Duel;

/// <summary>
/// Kinds of floor part. The SkewRight kinds are high on their left and low on their right;
/// the SkewLeft kinds are low on the left and high on the right.
/// </summary>
public enum FloorPartType
{
    None = 0,
    Straight = 1,
    SkewRight = 2,
    SkewLeft = 3,
    SkewRightSmall = 4,
    SkewLeftSmall = 5,
}
