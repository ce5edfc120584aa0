/*
 * Paints reward pictures in code and hands them out as sprites by name. Get answers from a cache;
 * for a name not yet there, Paint chooses the canvas and the painter, then Get outlines the
 * finished image, turns it into a sprite and stores it. The painters work in image pixels with y
 * growing downwards, and each lays its shapes from back to front, so the order of the fill calls
 * decides what is visible.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The reward pictures of the chest, roulette and result screens (coins, gems, piles, cups and their sockets,
/// the outcome ribbon), painted once each by name.
/// </summary>
public static class RewardSprites
{
    public const string Ribbon = "result_ribbon";

    /// <summary>
    /// Filled on first use and kept for the life of the program. Callers asking for one name share
    /// one Sprite, so a change to it would show everywhere. Names are compared exactly, including
    /// case.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Baked = new(StringComparer.Ordinal);

    /// <summary>
    /// The position is the difficulty index, which must line up with the cups and sockets arrays in
    /// Paint.
    /// </summary>
    private static readonly (Color Gold, Color Rim)[] CupTones =
    [
        (Palette.CupBronze, Palette.CupBronzeRim), // easy: bronze
        (Palette.CupSilver, Palette.CupSilverRim), // medium: silver
        (Palette.CupGold, Palette.CupGoldRim), // hard: gold
    ];

    /// <summary>The painted sprite of that name; none for a name it does not know.</summary>
    public static Sprite? Get(string name)
    {
        if (Baked.TryGetValue(name, out var sprite)) return sprite;
        var image = Paint(name);
        // Unknown names are not cached, so each request for one goes through Paint again.
        if (image is null) return null;
        // Done once on the complete picture and before the sprite is made, so the painters draw no
        // ink line themselves.
        image.Outline(UIElements.Ink, 4f);
        sprite = Sprite.FromImage(image, "reward." + name);
        Baked[name] = sprite;
        return sprite;
    }

    private static Image? Paint(string name)
    {
        switch (name)
        {
            // With radius 32 at (40, 40) the coin spans x from 8 to 72, and its lower edge ends
            // near y = 74.6, inside the 80 by 84 canvas.
            case GUIRouletteSlot.SPRITE_COIN: return Single(img => Coin(img, 40, 40, 32));
            case GUIRouletteSlot.SPRITE_GEM: return Single(img => Gem(img, 40, 42, 30));
            case GUIRouletteSlot.ROULETTE_COINS_SMALL_SPRITE_NAME:
                return Pile(160, 130, [(80, 78, 34), (56, 62, 30), (104, 60, 30)]);
            case GUIRouletteSlot.ROULETTE_COINS_SPRITE_NAME:
                return Pile(180, 150, [(90, 98, 32), (58, 92, 30), (122, 92, 30), (74, 66, 30), (108, 64, 30), (90, 40, 30)]);
            case GUIRouletteSlot.ROULETTE_COINS_LARGE_SPRITE_NAME:
                return Pile(200, 170, [(100, 120, 32), (64, 116, 30), (136, 116, 30), (40, 96, 28), (160, 96, 28), (80, 88, 30),
                    (120, 88, 30), (100, 62, 30), (66, 60, 28), (134, 60, 28), (100, 34, 28)]);
            case GUIRouletteSlot.ROULETTE_GEMS_SMALL_SPRITE_NAME: return GemPile(140, 130, [(70, 70, 44)]);
            case GUIRouletteSlot.ROULETTE_GEMS_SPRITE_NAME: return GemPile(170, 140, [(56, 78, 38), (112, 70, 42)]);
            case GUIRouletteSlot.ROULETTE_GEMS_LARGE_SPRITE_NAME:
                return GemPile(190, 160, [(50, 104, 32), (140, 104, 32), (96, 96, 38), (70, 58, 32), (124, 56, 34)]);
            case Ribbon: return RibbonImage();
        }
        // Both arrays run easy, medium, hard, so the index found in either one picks the matching
        // entry of CupTones.
        var cups = new[] { ResultScreen.CUP_EASY, ResultScreen.CUP_MEDIUM, ResultScreen.CUP_HARD };
        var sockets = new[] { ResultScreen.CUP_EASY_SOCKET, ResultScreen.CUP_MEDIUM_SOCKET, ResultScreen.CUP_HARD_SOCKET };
        var cup = Array.IndexOf(cups, name);
        if (cup >= 0) return Cup(CupTones[cup].Gold, CupTones[cup].Rim, false);
        var socket = Array.IndexOf(sockets, name);
        if (socket >= 0) return Cup(CupTones[socket].Gold, CupTones[socket].Rim, true);
        return null;
    }

    /// <summary>
    /// Gradient from a lighter tone at the image's top left to a darker one at its lower edge; h
    /// should be the canvas height, so 220 ends it at (88, 220). The engine's Paint type is written
    /// with its namespace because the method Paint hides the short name in expressions.
    /// </summary>
    private static Paint Tone(Color c, float h) => Engine.Rendering.Paint.Linear(c.Lighten(0.18f), Vector2.Zero, c.Darken(0.22f), new Vector2(h * 0.4f, h));

    private static Image Single(Action<Image> draw)
    {
        var image = new Image(80, 84);
        draw(image);
        return image;
    }

    private static void Coin(Image img, float x, float y, float r)
    {
        // The edge is the face's shape moved down by 0.12 r, so a darker crescent shows below the
        // face as the coin's thickness, about 3.8 pixels at r = 32.
        img.FillEllipse(x, y + r * 0.12f, r, r * 0.96f, Engine.Rendering.Paint.Solid(Palette.PaintedCoinEdge));
        img.FillEllipse(x, y, r, r * 0.96f, Engine.Rendering.Paint.Linear(Palette.PaintedCoinLight, new Vector2(x - r, y - r), Palette.PaintedCoinShade, new Vector2(x + r, y + r)));
        img.FillEllipse(x, y, r * 0.66f, r * 0.63f, Engine.Rendering.Paint.Solid(Palette.PaintedCoinInner));
        img.FillRoundedRect(x - r * 0.12f, y - r * 0.36f, r * 0.24f, r * 0.72f, r * 0.1f, Engine.Rendering.Paint.Solid(Palette.CoinMark));
        img.FillEllipse(x - r * 0.42f, y - r * 0.44f, r * 0.16f, r * 0.12f, Engine.Rendering.Paint.Solid(Color.White.WithAlpha(0.8f)));
    }

    private static void Gem(Image img, float x, float y, float s)
    {
        // Turns gem units into pixels: the centre is (x, y), one unit is s, and negative dy is up.
        // For s = 30 at (40, 42) the gem spans x from 10 to 70 and y from 16.5 to 72.
        Vector2 P(float dx, float dy) => new(x + dx * s, y + dy * s);
        img.FillPolygon([P(-1f, -0.3f), P(-0.5f, -0.85f), P(0.5f, -0.85f), P(1f, -0.3f), P(0f, 1f)],
            Engine.Rendering.Paint.Linear(Palette.PaintedGemLight, P(-1f, -1f), Palette.PaintedGemShade, P(1f, 1f)));
        img.FillPolygon([P(-0.5f, -0.3f), P(-0.25f, -0.7f), P(0.25f, -0.7f), P(0.5f, -0.3f), P(0f, 0.55f)], Engine.Rendering.Paint.Solid(Palette.PaintedGemFacet));
        img.FillEllipse(x - s * 0.3f, y - s * 0.5f, s * 0.1f, s * 0.08f, Engine.Rendering.Paint.Solid(Color.White.WithAlpha(0.9f)));
    }

    private static Image Pile(int w, int h, (float X, float Y, float R)[] coins)
    {
        var image = new Image(w, h);
        // Painted from the top of the pile down, so the front coins cover the back ones.
        foreach (var (x, y, r) in coins.OrderBy(c => c.Y)) Coin(image, x, h - y, r);
        return image;
    }

    private static Image GemPile(int w, int h, (float X, float Y, float S)[] gems)
    {
        var image = new Image(w, h);
        foreach (var (x, y, s) in gems.OrderBy(g => g.Y)) Gem(image, x, h - y, s);
        return image;
    }

    private static Image Cup(Color gold, Color rim, bool socket)
    {
        const int w = 200, h = 220;
        var image = new Image(w, h);
        // A socket replaces both tones, so the passed ones have no effect and the three sockets
        // look alike. This has to happen before Tone builds the body paint from gold.
        if (socket)
        {
            // The empty place a cup will stand in: a dim silhouette.
            gold = Palette.CupSocket;
            rim = Palette.CupSocketRim;
        }
        var body = Tone(gold, h);
        // Foot, stem and bowl overlap by a few pixels so no gap shows: base from y = 188, foot 168
        // to 192, stem 130 to 174, bowl down to 136.
        image.FillRoundedRect(50, 188, 100, 24, 8, Engine.Rendering.Paint.Solid(gold.Darken(0.3f)));
        image.FillRoundedRect(64, 168, 72, 24, 6, body);
        image.FillRect(88, 130, 24, 44, body);
        // The handles are full rings painted before the bowl, which then covers their inner
        // halves.
        image.StrokeCircle(38, 78, 26, 12, body);
        image.StrokeCircle(162, 78, 26, 12, body);
        image.FillPolygon([new(28, 36), new(172, 36), new(152, 110), new(130, 136), new(70, 136), new(48, 110)], body);
        image.FillRoundedRect(22, 26, 156, 22, 10, Engine.Rendering.Paint.Solid(rim));
        // Only a real cup gets the star and the shine; a socket stays a plain shape.
        if (!socket)
        {
            image.FillPolygon([new(100, 62), new(108, 82), new(128, 82), new(112, 94), new(118, 114), new(100, 102), new(82, 114), new(88, 94), new(72, 82), new(92, 82)],
                Engine.Rendering.Paint.Solid(rim));
            image.FillEllipse(62, 70, 8, 22, Engine.Rendering.Paint.Solid(Color.White.WithAlpha(0.55f)));
        }
        return image;
    }

    private static Image RibbonImage()
    {
        const int w = 520, h = 150;
        var image = new Image(w, h);
        var red = Palette.VersusRed;
        // The tails go first, each with a notch 30 pixels deep at its outer end. The band painted
        // next starts at x = 50 and hides their inner 40 pixels, while they hang 16 pixels below
        // it, down to y = 140.
        image.FillPolygon([new(0, 50), new(90, 50), new(90, 140), new(0, 140), new(30, 95)], Engine.Rendering.Paint.Solid(red.Darken(0.35f)));
        image.FillPolygon([new(w, 50), new(w - 90, 50), new(w - 90, 140), new(w, 140), new(w - 30, 95)], Engine.Rendering.Paint.Solid(red.Darken(0.35f)));
        image.FillRoundedRect(50, 20, w - 100, 104, 14, Tone(red, h));
        // A pale strip inset 14 pixels from the band's ends, from x = 64 to 456.
        image.FillRoundedRect(64, 28, w - 128, 12, 6, Engine.Rendering.Paint.Solid(Color.White.WithAlpha(0.25f)));
        return image;
    }
}
