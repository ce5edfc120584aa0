namespace Arcshot.Game.Duel;

/// <summary>The kinds of hit that may start a finishing sequence; a sequence starts when its flags and the hit's share a bit.</summary>
[Flags]
public enum FatalityActivationType
{
    None = 0,
    Explode = 1,
    Collision = 2,
    Periodical = 4,
    AnyType = 7,
}
