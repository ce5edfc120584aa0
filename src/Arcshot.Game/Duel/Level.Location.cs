namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>The arena of the match; none while arenas are switched off.</summary>
    public Location? Location { get; set; }
}
