namespace Arcshot.Game.Fatalities;

/// <summary>The rocket's finisher: the blast sets the beaten fighter loose, just as the throw does.</summary>
public class FatalityExplode : FatalityThrow
{
}
