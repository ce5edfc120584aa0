using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Audio;

/// <summary>Where the game hears from; flat sounds play just in front of it.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The 2D view looks into the screen.</summary>
    public Vector3 Forward => Vector3.UnitZ;
}
