using System.Globalization;
using System.Numerics;
using Arcshot.Desktop;
using Arcshot.Engine.Rendering;
using EngineColor = Arcshot.Engine.Mathematics.Color;

namespace Arcshot.Bench.Window;

/// <summary>
/// What the quarter-pixel hold does to motion a player watches, without a window: clouds drifting at 0.02 to 0.6 px a
/// frame under a camera that pans slowly (0.1 to 0.4 px a frame), stops and starts, drawn by the damage tracker with
/// the hold and without it. Prints the largest jump of a tracked cloud's drawn position between two frames (each
/// way), the farthest a held cloud is drawn from where it is, and how many quads the hold kept a frame.
/// </summary>
public static class HoldBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Clouds = 30;

    public static int Run(int frames)
    {
        var held = new DamageTracker();
        var exact = new DamageTracker { SettlePixels = 0f };
        var camera = Matrix3x2.Identity;
        var clouds = Enumerable.Range(0, Clouds).Select(i => Matrix3x2.CreateScale(60f, 30f) * Matrix3x2.CreateTranslation(i * 41f % Width, 200f + i * 13f % 400f)).ToArray();
        Matrix3x2[]? lastHeld = null, lastExact = null;
        float heldJump = 0f, exactJump = 0f, farthest = 0f;
        long settled = 0;
        for (var f = 0; f < frames; f++)
        {
            // The pan: 2 s at 0.1-0.4 px a frame, then 1 s still.
            var phase = f % 180;
            if (phase < 120) camera *= Matrix3x2.CreateTranslation(-(0.1f + 0.3f * (f / 180 % 4) / 3f), 0f);
            for (var i = 0; i < Clouds; i++) clouds[i] *= Matrix3x2.CreateTranslation(0.02f + 0.58f * i / (Clouds - 1), 0f);
            var a = Build(camera, clouds);
            var b = Build(camera, clouds);
            held.Step(a, Width, Height);
            exact.Step(b, Width, Height);
            settled += held.SettledItems;
            var drawnHeld = new Matrix3x2[Clouds];
            var drawnExact = new Matrix3x2[Clouds];
            for (var i = 0; i < Clouds; i++)
            {
                drawnHeld[i] = a[i].Transform * camera;
                drawnExact[i] = b[i].Transform * camera;
                farthest = MathF.Max(farthest, Displacement(drawnHeld[i], drawnExact[i]));
                if (lastHeld is null) continue;
                heldJump = MathF.Max(heldJump, Displacement(drawnHeld[i], lastHeld[i]));
                exactJump = MathF.Max(exactJump, Displacement(drawnExact[i], lastExact![i]));
            }
            (lastHeld, lastExact) = (drawnHeld, drawnExact);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hold: largest jump of a cloud's drawn position between two frames over a slow pan {heldJump:0.000} px with the hold ({DamageTracker.DefaultSettlePixels} px), {exactJump:0.000} px drawn exactly (goal: at most 1 px); farthest drawn from where it is {farthest:0.000} px; {settled / (double)frames:0.0} of {Clouds} clouds held a frame over {frames} frames"));
        return heldJump <= 1f ? 0 : 1;
    }

    private static DrawList Build(Matrix3x2 camera, Matrix3x2[] clouds)
    {
        var list = new DrawList { ScreenWidth = Width, ScreenHeight = Height };
        list.BeginPass(camera, new Vector4(0, 0, Width, Height), new EngineColor(0.4f, 0.6f, 0.9f));
        for (var i = 0; i < clouds.Length; i++)
        {
            ref var item = ref list.Add();
            item.Kind = DrawKind.Quad;
            item.Color = EngineColor.White;
            item.Order = i;
            item.Transform = clouds[i];
        }
        list.EndPass();
        return list;
    }

    private static float Displacement(Matrix3x2 a, Matrix3x2 b)
    {
        var far = 0f;
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            far = MathF.Max(far, Vector2.Distance(Vector2.Transform(corner, a), Vector2.Transform(corner, b)));
        return far;
    }
}
