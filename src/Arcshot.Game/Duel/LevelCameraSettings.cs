using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>The camera record of a level, copied into the battle camera when the level starts.</summary>
public sealed class LevelCameraSettings
{
    /// <summary>Orthographic size of the view at zoom 1.</summary>
    public float size = 1;

    /// <summary>The camera follows duelists and weapons; otherwise it stands still.</summary>
    public bool isMoving;

    public float minScale = 1;
    public float maxScale = 1;
    public Vector2 minPosition;
    public Vector2 maxPosition;
    public Vector2 characterOffset;

    public LevelCameraSettings Copy() => (LevelCameraSettings)MemberwiseClone();
}
