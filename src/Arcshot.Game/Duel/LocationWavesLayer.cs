using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>Two wave strips scrolling endlessly: they move together and jump back by one tile once a tile has passed.</summary>
public class LocationWavesLayer : LocationLayer
{
    public ArenaSprite? wavesFrontPart;
    public ArenaSprite? wavesTiled;

    /// <summary>Only x is used.</summary>
    public Vector3 wavesSpeed;

    private Vector3 _startPoint;
    private Vector3 _wrapOffset;
    private float _tileWidth;

    public float TileWidth => _tileWidth;

    public override void Init(float locationWidth, float locationHeight)
    {
        base.Init(locationWidth, locationHeight);
        if (wavesFrontPart?.Renderer?.Sprite is not { } front) return;
        _tileWidth = front.Size.X;
        // One tile more on each side, so the strip's ends never show while it scrolls by up to a tile.
        var drawnWidth = locationWidth + 2f * _tileWidth;
        wavesFrontPart.SetSize(new Vector2(drawnWidth, front.Size.Y));
        var p = wavesFrontPart.Transform.LocalPosition;
        wavesFrontPart.Transform.LocalPosition = new Vector3(-locationWidth / 2f - _tileWidth, p.Y, p.Z);
        _startPoint = wavesFrontPart.Transform.LocalPosition;
        if (wavesTiled is not null)
        {
            wavesTiled.SetSize(new Vector2(drawnWidth, wavesTiled.DrawnSize.Y));
            var b = wavesTiled.Transform.LocalPosition;
            wavesTiled.Transform.LocalPosition = new Vector3(-locationWidth / 2f - _tileWidth, b.Y, b.Z);
        }
        _wrapOffset = new Vector3(-MathF.Sign(wavesSpeed.X) * _tileWidth, 0f, 0f);
    }

    public override void UpdateLayer(float deltaTime)
    {
        base.UpdateLayer(deltaTime);
        if (wavesFrontPart is null || _tileWidth <= 0f) return;
        var move = new Vector3(wavesSpeed.X * deltaTime, 0f, 0f);
        wavesFrontPart.Transform.LocalPosition += move;
        if (wavesTiled is not null) wavesTiled.Transform.LocalPosition += move;
        if (MathF.Abs(wavesFrontPart.Transform.LocalPosition.X - _startPoint.X) < _tileWidth) return;
        wavesFrontPart.Transform.LocalPosition += _wrapOffset;
        if (wavesTiled is not null) wavesTiled.Transform.LocalPosition += _wrapOffset;
        _startPoint = wavesFrontPart.Transform.LocalPosition;
    }
}
