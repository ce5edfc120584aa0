using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>A level's battle camera record, copied whole into the camera when the level starts.</summary>
public sealed class LevelCameraSettings
{
    /// <summary>The zoom (scale) of a turn's view; also the start zoom. A larger scale shows more of the world.</summary>
    public float size = 1;

    /// <summary>The camera follows weapons, tweens between fighters and zooms by speed in this level.</summary>
    public bool isMoving;

    /// <summary>Lower end of the zoom-by-speed range; the begin zoom.</summary>
    public float minScale = 1;

    /// <summary>Upper end of the zoom-by-speed range; also sizes the darkening overlay.</summary>
    public float maxScale = 1;

    public float minY;
    public float maxY;
    public float minX;
    public float maxX;

    /// <summary>Offset of the camera from a fighter it looks at.</summary>
    public Vector2 characterOffset;

    /// <summary>The lower corner of the camera bounds.</summary>
    public Vector2 MinPosition
    {
        get => new(minX, minY);
        set { minX = value.X; minY = value.Y; }
    }

    /// <summary>The upper corner of the camera bounds.</summary>
    public Vector2 MaxPosition
    {
        get => new(maxX, maxY);
        set { maxX = value.X; maxY = value.Y; }
    }

    public LevelCameraSettings Copy() => (LevelCameraSettings)MemberwiseClone();
}
