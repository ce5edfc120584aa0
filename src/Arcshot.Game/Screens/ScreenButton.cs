using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Audio;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>A labelled button of a plain screen: its area in screen pixels (origin bottom left), its colour and its action.</summary>
public sealed class ScreenButton
{
    public ScreenButton(string label, Action onPress, Color? color = null)
    {
        Label = label;
        OnPress = onPress;
        Color = color ?? Palette.ActionOrange;
    }

    /// <summary>The text on the button; a price or a counter may change it.</summary>
    public string Label { get; set; }

    /// <summary>A disabled button shows but does not react to presses.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A hidden button is neither drawn nor pressed.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The sprite the button shows now (a menu mode button swaps it while pressed).</summary>
    public string SpriteName { get; set; } = string.Empty;
    public Action OnPress { get; }

    /// <summary>The face colour of the drawn button.</summary>
    public Color Color { get; set; }

    /// <summary>Bottom-left corner.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; }

    public Vector2 Centre => Position + Size * 0.5f;

    /// <summary>A scale the drawn button takes on top of its hover (a pulse); 1 by default.</summary>
    public float Pulse { get; set; } = 1f;

    /// <summary>False for a button whose action plays the click itself.</summary>
    public bool PlaysClick { get; init; } = true;

    /// <summary>A player's press: the click the toolkit's buttons play, then the action.</summary>
    public void Press()
    {
        if (PlaysClick) PlayClick();
        OnPress();
    }

    /// <summary>The click sound of a plain interface button, as a popup's toolkit button plays it.</summary>
    public static void PlayClick()
    {
        if (AudioManager.ClickSoundKey(UISoundType.Button) is { } key) AudioManager.PlayAudioWithKey(key);
    }

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.X <= Position.X + Size.X && point.Y >= Position.Y && point.Y <= Position.Y + Size.Y;
}
