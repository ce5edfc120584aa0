using System.Numerics;

namespace Arcshot.Game.Screens;

/// <summary>A labelled button of a plain screen: its area in screen pixels (origin bottom left) and its action.</summary>
public sealed class ScreenButton
{
    public ScreenButton(string label, Action onPress)
    {
        Label = label;
        OnPress = onPress;
    }

    public string Label { get; }
    public Action OnPress { get; }

    /// <summary>Bottom-left corner.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; }

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.X <= Position.X + Size.X && point.Y >= Position.Y && point.Y <= Position.Y + Size.Y;
}
