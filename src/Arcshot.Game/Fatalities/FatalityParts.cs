namespace Arcshot.Game.Fatalities;

/// <summary>Groups of body parts a finisher works on.</summary>
[Flags]
public enum FatalityParts
{
    None = 0,
    Head = 1,
    Arms = 2,
    Legs = 4,
    Body = 8,
    AllExceptBody = Head | Arms | Legs,
    All = AllExceptBody | Body,
}
