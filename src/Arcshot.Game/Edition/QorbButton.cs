using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>A press area of an overlay canvas (bottom-left corner and size in screen pixels) that runs its click.</summary>
public sealed class QorbButton : Component
{
    public Vector2 position;
    public Vector2 size;

    public Action? Click { get; set; }

    public bool Contains(Vector2 point) =>
        point.X >= position.X && point.X <= position.X + size.X && point.Y >= position.Y && point.Y <= position.Y + size.Y;

    protected override void Tick()
    {
        if (QorbDraw.PressedAt(Input) is { } point && Contains(point)) Click?.Invoke();
    }
}
