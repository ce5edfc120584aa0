/*
 * Setup fills one scene with sprites and particles, and each Frame call advances it by 1/60 s and
 * rebuilds the same DrawList from it. The movers shift the sprites between builds, while their
 * number stays fixed.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench.Rendering;

/// <summary>One frame of 2,000 moving sprites and 500 particles: the scene's update and the draw list's build.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private Scene _scene = null!;
    private RenderSystem _render = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        new SceneObject("cam", _scene).AddComponent<Camera>();
        var image = new Image(32, 32);
        image.FillCircle(16, 16, 14, Engine.Mathematics.Color.White);
        var sprite = Sprite.FromImage(image, "dot");
        var layers = SortingLayers.All;
        for (var i = 0; i < 2000; i++)
        {
            var obj = new SceneObject("s" + i, _scene);
            // The grid has 64 columns, 20 apart: i = 65 gives column 1 of row 1, at (-620, -340).
            obj.Transform.LocalPosition = new Vector3(i % 64 * 20 - 640, i / 64 * 20 - 360, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = layers[i % layers.Count];
            // Layer and order change from one sprite to the next, so creation order is not drawing
            // order.
            r.SortingOrder = i % 7;
            obj.AddComponent<Mover>().Phase = i;
        }
        var fx = new SceneObject("fx", _scene).AddComponent<ParticleSystem>();
        fx.MaxParticles = 500;
        fx.RateOverTime = 0f;
        // With no steady emission and a lifetime of 1e6 s, the 500 particles emitted at once
        // outlast the run.
        fx.StartLifetime = 1e6f;
        fx.Emit(500);
        for (var i = 0; i < 10; i++) Frame();
        _render = RenderSystem.For(_scene);
    }

    [Benchmark]
    public int Frame()
    {
        _scene.RunFrame(1f / 60f);
        RenderSystem.For(_scene).Build(_list, 1280, 720);
        return _list.Count;
    }

    private sealed class Mover : Component
    {
        public float Phase;

        protected internal override void Tick()
        {
            Phase += Clock.DeltaTime;
            var p = Transform.LocalPosition;
            // Each frame moves the sprite 0.5 units in a direction that turns by 1/60 rad, so it
            // circles with a radius of about 30 and stays near its grid place.
            Transform.LocalPosition = new Vector3(p.X + MathF.Sin(Phase) * 0.5f, p.Y + MathF.Cos(Phase) * 0.5f, 0);
        }
    }
}
