using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Image = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Game.Screens;

/// <summary>
/// The card behind the carousel's avatar: a window onto an arena, painted once from the arena's palette
/// (its sky from top to horizon, a low sun, two hill ranges getting bluer with distance and its floor with a
/// darker edge), framed by a dark outline. Units are the avatar rig's (feet at 0, about 200 tall).
/// </summary>
public class CarouselBackdrop : Component
{
    public const int Width = 300;
    public const int Height = 256;
    private const float Radius = 30f;
    private const float FrameWidth = 5f;

    private static readonly Dictionary<string, Sprite> Baked = new(StringComparer.Ordinal);

    public string Arena { get; private set; } = string.Empty;

    public SpriteRenderer? Card { get; private set; }

    /// <summary>
    /// Shows the arena's card. Under the start-up loader nobody sees it yet: a card not painted before is then
    /// painted on the thread pool and shown once ready, and at the latest when the loader goes.
    /// </summary>
    public void Paint(string arena)
    {
        Arena = arena;
        Card = Owner.GetComponent<SpriteRenderer>() ?? Owner.AddComponent<SpriteRenderer>();
        Card.Size = new Vector2(Width, Height);
        Card.SortingLayerName = SortingLayers.UI;
        Card.SortingOrder = -20;
        // The floor line sits a little under the avatar's feet.
        Transform.LocalPosition = new Vector3(0f, Height * 0.5f - 34f, 0f);
        if (!Baked.ContainsKey(arena) && LoaderScreen.IsCovering && SynchronizationContext.Current is MainThreadContext context)
        {
            if (!Painting.ContainsKey(arena))
            {
                // The palette reads the arena's art on this thread; only the pixels are painted on the pool.
                var palette = ColoursOf(arena);
                var painting = Task.Run(() => PaintCard(palette));
                Painting[arena] = painting;
                painting.ContinueWith(_ => context.Post(_ => ShowPainted(false), null), TaskScheduler.Default);
            }
            Waiting.Add(this);
            LoaderScreen.OnLoaderHide -= ShowEveryPainted;
            LoaderScreen.OnLoaderHide += ShowEveryPainted;
            Card.Sprite = null;
            return;
        }
        Card.Sprite = SpriteOf(arena);
    }

    /// <summary>Backdrops made under the loader whose cards are still being painted.</summary>
    private static readonly List<CarouselBackdrop> Waiting = new();

    private static readonly Dictionary<string, Task<Image>> Painting = new(StringComparer.Ordinal);

    private static Sprite SpriteOf(string arena)
    {
        if (Baked.TryGetValue(arena, out var sprite)) return sprite;
        Image? image = null;
        if (Painting.Remove(arena, out var painting))
        {
            try { image = painting.GetAwaiter().GetResult(); }
            catch (Exception e) { CustomDebug.LogError("CarouselBackdrop: painting " + arena + " off the game thread failed, painting it here: " + e.Message); }
        }
        image ??= PaintCard(ColoursOf(arena));
        sprite = Sprite.FromImage(image, "backdrop." + arena);
        Baked[arena] = sprite;
        return sprite;
    }

    private static void ShowEveryPainted()
    {
        LoaderScreen.OnLoaderHide -= ShowEveryPainted;
        ShowPainted(true);
    }

    /// <summary>Shows the cards that are painted; with <paramref name="wait"/>, waits for the rest first.</summary>
    private static void ShowPainted(bool wait)
    {
        for (var i = 0; i < Waiting.Count; i++)
        {
            var backdrop = Waiting[i];
            if (!wait && Painting.TryGetValue(backdrop.Arena, out var painting) && !painting.IsCompleted) continue;
            Waiting.RemoveAt(i--);
            if (!backdrop.IsDestroyed && backdrop.Card is { IsDestroyed: false } card) card.Sprite = SpriteOf(backdrop.Arena);
        }
    }

    private static Image PaintCard(Colours palette)
    {
        var image = new Image(Width, Height);
        image.Fill(Engine.Rendering.Paint.Linear(palette.SkyTop, new Vector2(0f, 0f), palette.Horizon, new Vector2(0f, Height * 0.75f)));
        var sunAt = new Vector2(Width * 0.24f, Height * 0.3f);
        image.FillCircle(sunAt.X, sunAt.Y, 46f, Engine.Rendering.Paint.Radial(palette.Horizon.Lighten(0.6f).WithAlpha(0.55f), sunAt, palette.Horizon.WithAlpha(0f), 46f));
        image.FillCircle(sunAt.X, sunAt.Y, 20f, palette.Horizon.Lighten(0.7f));
        var far = Color.Lerp(palette.SkyMid, palette.Floor, 0.3f).Lighten(0.25f);
        var near = Color.Lerp(palette.SkyMid, palette.Floor, 0.65f);
        image.FillPolygon(Hills(Height * 0.62f, 26f, 1.3f, 0.4f), far);
        image.FillPolygon(Hills(Height * 0.72f, 20f, 2.1f, 2.3f), near);
        var floorTop = Height - 40f;
        image.FillRect(0f, floorTop, Width, Height - floorTop, Engine.Rendering.Paint.Linear(palette.Floor, new Vector2(0f, floorTop), palette.Floor.Darken(0.22f), new Vector2(0f, Height)));
        image.FillRect(0f, floorTop, Width, 5f, palette.FloorEdge);
        // A soft shadow for the fighter to stand on.
        image.FillEllipse(Width * 0.5f, floorTop + 8f, 70f, 9f, palette.Ink.WithAlpha(0.28f));
        Frame(image, palette.Ink);
        return image;
    }

    /// <summary>Clears everything outside the rounded card and draws its dark frame.</summary>
    private static void Frame(Image image, Color ink)
    {
        float Distance(float x, float y)
        {
            var qx = MathF.Max(MathF.Abs(x - Width * 0.5f) - (Width * 0.5f - Radius), 0f);
            var qy = MathF.Max(MathF.Abs(y - Height * 0.5f) - (Height * 0.5f - Radius), 0f);
            return MathF.Sqrt(qx * qx + qy * qy) - Radius;
        }
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var d = Distance(x + 0.5f, y + 0.5f);
                if (d > 0.5f) image.SetPixel(x, y, Color.White.WithAlpha(0f));
                else if (d > -FrameWidth) image.SetPixel(x, y, ink.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f)));
            }
    }

    private static Vector2[] Hills(float baseY, float height, float frequency, float phase)
    {
        const int n = 32;
        var points = new Vector2[n + 3];
        points[0] = new Vector2(0f, Height);
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var wave = 0.5f + 0.35f * MathF.Sin(t * MathF.Tau * frequency + phase) + 0.15f * MathF.Sin(t * MathF.Tau * frequency * 2.6f + phase * 1.7f);
            points[i + 1] = new Vector2(t * Width, baseY - height * wave);
        }
        points[^1] = new Vector2(Width, Height);
        return points;
    }

    private readonly record struct Colours(Color SkyTop, Color SkyMid, Color Horizon, Color Floor, Color FloorEdge, Color Ink);

    /// <summary>The arena's sky, floor and ink colours; a missing arena (logged) gives a plain blue and green.</summary>
    private static Colours ColoursOf(string arena)
    {
        var art = ArenaLooks.Art(arena);
        if (art is null)
        {
            CustomDebug.LogError("CarouselBackdrop: no arena " + arena + "; painting a plain backdrop");
            return new Colours(Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon, Palette.Grass, Palette.GrassEdge, Palette.Ink);
        }
        Color Get(string key, Color fallback) => art.palette.ContainsKey(key) ? art.Resolve(key) : fallback;
        var floorKey = art.palette.Keys.FirstOrDefault(k => k is not ("skyTop" or "skyMid" or "horizon" or "horizonLow" or "ink") && !k.EndsWith("Edge", StringComparison.Ordinal));
        var edgeKey = art.palette.Keys.FirstOrDefault(k => k.EndsWith("Edge", StringComparison.Ordinal));
        var floor = floorKey is null ? Palette.Grass : art.Resolve(floorKey);
        return new Colours(Get("skyTop", Palette.SkyTop), Get("skyMid", Palette.SkyMiddle), Get("horizon", Palette.SkyHorizon), floor,
            edgeKey is null ? floor.Darken(0.35f) : art.Resolve(edgeKey), Get("ink", Palette.Ink));
    }

    internal static void ResetStatics()
    {
        Baked.Clear();
        Painting.Clear();
        Waiting.Clear();
    }
}
