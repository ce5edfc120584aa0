namespace Arcshot.Game.Foundation;

/// <summary>A plain hash set.</summary>
public class HashSet_Flash<T> : HashSet<T>
{
}
