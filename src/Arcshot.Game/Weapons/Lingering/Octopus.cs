namespace Arcshot.Game.Weapons.Lingering;

/// <summary>An octopus: the jellyfish weapon under its own class.</summary>
public class Octopus : JellyFish
{
}
