namespace Arcshot.Game.Duel;

/// <summary>A ground strip stretched over the arena width.</summary>
public class LocationGroundLayer : LocationLayer
{
    /// <summary>Resource name of the tiled ground strip.</summary>
    public string ground = "";
}
