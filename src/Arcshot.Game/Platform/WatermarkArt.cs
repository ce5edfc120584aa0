/*
 * Draws the watermark into a new image on each call, back to front: the tag first, then the
 * arrow's shaft, head and tail over it, all centred on half the height.
 */
using System.Numerics;
using Arcshot.Game.Gui;
using EngineImage = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Game.Platform;

/// <summary>The match GIF's own watermark: a rounded dark tag with a light arrow across it.</summary>
public static class WatermarkArt
{
    public const int Width = 72;
    public const int Height = 26;

    public static EngineImage Draw()
    {
        var image = new EngineImage(Width, Height);
        image.FillRoundedRect(0f, 0f, Width, Height, 8f, Palette.WatermarkTag);
        image.FillCapsule(new Vector2(12f, Height * 0.5f), new Vector2(54f, Height * 0.5f), 2f, Palette.WatermarkArrow);
        // The head starts at x 52, two units before the shaft's end point at 54, so the two shapes
        // overlap without a gap.
        image.FillPolygon([new Vector2(52f, 6f), new Vector2(64f, Height * 0.5f), new Vector2(52f, Height - 6f)], Palette.WatermarkArrow);
        image.FillPolygon([new Vector2(8f, 7f), new Vector2(16f, Height * 0.5f), new Vector2(8f, Height - 7f), new Vector2(12f, Height * 0.5f)], Palette.WatermarkArrow);
        return image;
    }
}
