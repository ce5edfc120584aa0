/*
 * Paints and caches the pictures that take the opponent's place when a mode has no second fighter.
 * The versus screen passes one of its AVATAR constants; the first request for a name draws a 176
 * by 192 image from ellipses and polygons, outlines it and turns it into a sprite. Later requests
 * return that same sprite from a static dictionary. An unrecognised name gives null and stores
 * nothing.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The icons that stand for the opponent in the modes without one (birds, apple, zombies), painted once each.</summary>
public static class VersusModeIcons
{
    /// <summary>
    /// Entries are not removed, so both layouts and later intros share one sprite per name; treat a
    /// returned sprite as shared.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Baked = new(StringComparer.Ordinal);

    /// <summary>The painted icon of that name; none for a name it does not know.</summary>
    public static Sprite? Sprite(string name)
    {
        if (Baked.TryGetValue(name, out var sprite)) return sprite;
        const int w = 176, h = 192;
        var image = new Image(w, h);
        // The gradient ends are the canvas corners (0, 0) and (176, 192) for each shape, not the
        // shape's own bounds.
        Paint Tone(Color tone) => Paint.Linear(tone.Lighten(0.15f), Vector2.Zero, tone.Darken(0.2f), new Vector2(w, h));
        switch (name)
        {
            case VersusScreen.AVATAR_BIRDS:
                // Shapes are laid down back to front, so their order matters: the white of the eye
                // must come before the ink pupil.
                image.FillEllipse(88, 104, 58, 46, Tone(Palette.BirdBody));
                image.FillPolygon([new(60, 96), new(20, 60), new(96, 84)], Tone(Palette.BirdWing));
                image.FillPolygon([new(140, 100), new(172, 110), new(140, 118)], Tone(Palette.BirdBeak));
                image.FillEllipse(120, 92, 11, 11, Paint.Solid(Color.White));
                image.FillEllipse(123, 92, 5, 5, Paint.Solid(UIElements.Ink));
                break;
            case VersusScreen.AVATAR_APPLE:
                image.FillEllipse(70, 112, 50, 58, Tone(Palette.AppleRed));
                image.FillEllipse(106, 112, 50, 58, Tone(Palette.AppleRed));
                image.FillPolygon([new(86, 60), new(92, 60), new(96, 30), new(88, 30)], Tone(Palette.AppleStem));
                image.FillEllipse(114, 44, 22, 11, Tone(Palette.AppleLeaf));
                image.FillEllipse(64, 92, 10, 16, Paint.Solid(Color.White.WithAlpha(0.6f)));
                break;
            case VersusScreen.AVATAR_ZOMBIES:
                image.FillEllipse(88, 100, 66, 72, Tone(Palette.ZombieSkin));
                image.FillEllipse(64, 90, 16, 14, Paint.Solid(Palette.ZombieEye));
                image.FillEllipse(112, 94, 12, 10, Paint.Solid(Palette.ZombieEye));
                image.FillEllipse(66, 90, 6, 6, Paint.Solid(Palette.ZombiePupil));
                image.FillEllipse(112, 94, 5, 5, Paint.Solid(Palette.ZombiePupil));
                image.FillPolygon([new(60, 136), new(120, 130), new(118, 144), new(62, 148)], Paint.Solid(UIElements.Ink));
                break;
            default:
                return null;
        }
        image.Outline(UIElements.Ink, 4f);
        // The type is written with its namespace because the plain name Sprite finds this method
        // here.
        sprite = Engine.Rendering.Sprite.FromImage(image, "mode." + name);
        Baked[name] = sprite;
        return sprite;
    }
}
