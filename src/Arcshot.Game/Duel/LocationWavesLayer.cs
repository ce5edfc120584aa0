using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>Two wave strips scrolling endlessly.</summary>
public class LocationWavesLayer : LocationLayer
{
    public string wavesFrontPart = "";
    public string wavesTiled = "";

    /// <summary>Only x is used.</summary>
    public Vector3 wavesSpeed;
}
