namespace Arcshot.Game.Meta;

/// <summary>The proposal of the result screen.</summary>
public enum ProposalResultType
{
    None = 0,
    Rate = 1,
    Video = 2,
    Chest = 3,
}
