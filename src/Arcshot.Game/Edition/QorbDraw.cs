using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition;

/// <summary>
/// The overlay's drawn pieces and presses. The overlay draws on the interface layer far above every game
/// screen and the game's loader, in screen pixels with the origin at the bottom left.
/// </summary>
public static class QorbDraw
{
    /// <summary>Above the game's screens and its loader.</summary>
    public const int ExitOrder = 20000;
    public const int LoadingOrder = 21000;
    public const int AdPanelOrder = 22000;
    public const int TipsOrder = 23000;

    public static readonly Color CardFace = Color.Hex("#2c3f73");
    public static readonly Color CardTop = Color.Hex("#3d5aa0");
    public static readonly Color Quit = Palette.DangerRed;
    public static readonly Color Stay = Color.Hex("#5cc45a");
    public static readonly Color CloseFace = Color.Hex("#e9ecf5");

    /// <summary>The screen size and the interface unit (the shorter side over 720) of the current frame.</summary>
    public static (Vector2 Screen, float Unit) Frame(InputSnapshot input) =>
        (UICamera.ScreenSizeOf(input.ScreenWidth, input.ScreenHeight), UICamera.UnitFor(input.ScreenWidth, input.ScreenHeight));

    /// <summary>A flat rectangle over the whole screen.</summary>
    public static ShapeRenderer Dim(Transform parent, Color color, int order) =>
        UIElements.Shape(parent, "Dim", ShapeKind.Rectangle, color, SortingLayers.UI, order);

    public static OutlinedLabel Label(Transform parent, string name, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        return label;
    }

    /// <summary>A round close button: a light disc with a dark cross.</summary>
    public static SceneObject CloseButton(Transform parent, int order)
    {
        var root = UIElements.Child(parent, "Close");
        UIElements.Shape(root.Transform, "Disc", ShapeKind.Circle, CloseFace, SortingLayers.UI, order, outline: 3f, shading: 0.25f);
        for (var i = 0; i < 2; i++)
        {
            var bar = UIElements.Shape(root.Transform, "Cross", ShapeKind.Capsule, UIElements.Ink, SortingLayers.UI, order + 1);
            bar.Transform.LocalRotation = i == 0 ? 45f : -45f;
        }
        return root;
    }

    /// <summary>Sizes a close button built by <see cref="CloseButton"/> to a diameter and places it.</summary>
    public static void PlaceCloseButton(SceneObject button, Vector2 centre, float diameter, float unit)
    {
        button.Transform.Position = new Vector3(centre, 0f);
        var shapes = button.GetComponentsInChildren<ShapeRenderer>();
        foreach (var shape in shapes)
        {
            var size = shape.Kind == ShapeKind.Circle ? new Vector2(diameter) : new Vector2(diameter * 0.56f, diameter * 0.14f);
            if (Vector2.DistanceSquared(shape.Size, size) > 0.01f) shape.Size = size;
            if (shape.Kind == ShapeKind.Circle) shape.OutlineWidth = 3f * unit;
        }
    }

    /// <summary>Where a press began this frame (mouse or touch), in screen pixels; none without one.</summary>
    public static Vector2? PressedAt(InputSnapshot input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left)) return input.MousePosition;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return touch.Position;
        return null;
    }

    public static bool InCircle(Vector2 point, Vector2 centre, float diameter) =>
        Vector2.DistanceSquared(point, centre) <= diameter * diameter * 0.25f;

    /// <summary>The text for the key, or the key itself when the table has none.</summary>
    public static string Text(string key) => LocalisationManager.InstanceIfExist?.GetTextByKey(key) ?? key;
}
