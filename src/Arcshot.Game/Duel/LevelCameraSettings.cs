using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>A level's battle camera record, copied whole into the camera when the level starts.</summary>
public record struct LevelCameraSettings
{
    /// <summary>The zoom of a turn's view; also the start zoom.</summary>
    public float size;

    /// <summary>The camera follows weapons, tweens between fighters and zooms by speed in this level.</summary>
    public bool isMoving;

    public float minScale;
    public float maxScale;
    public float minY;
    public float maxY;
    public float minX;
    public float maxX;

    /// <summary>Offset of the camera from a fighter it looks at.</summary>
    public Vector2 characterOffset;
}
