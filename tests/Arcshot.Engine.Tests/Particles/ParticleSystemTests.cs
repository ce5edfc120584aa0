/*
 * Checks how ParticleSystem emits, ages, limits and draws its particles. Time moves only through
 * the explicit Simulate calls, so each count follows from the steps taken; particles come from a
 * burst, from a rate over time or straight from Emit. The drawing test builds the scene's draw
 * list through RenderSystem and compares mesh sizes with the number alive.
 */
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Particles;

public class ParticleSystemTests
{
    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        var scene = new Scene();
        var ps = new SceneObject("fx", scene).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.4f;
        ps.Bursts.Add(new ParticleBurst(0f, 25));
        ps.Play();
        // The burst is due at time 0, so the first step already emits all 25.
        ps.Simulate(0.02f);
        Assert.Equal(25, ps.ParticleCount);
        for (var i = 0; i < 18; i++) ps.Simulate(0.02f); // 0.38 s
        Assert.Equal(25, ps.ParticleCount);
        // Three more steps bring the total to 0.44 s, past the lifetime of 0.4 s.
        for (var i = 0; i < 3; i++) ps.Simulate(0.02f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.1f); // past the duration: a one-shot system stops by itself
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Rate_emits_per_second_stop_keeps_the_living_and_clear_removes_them()
    {
        var scene = new Scene();
        var ps = new SceneObject("fx", scene).AddComponent<ParticleSystem>();
        ps.RateOverTime = 50f;
        ps.StartLifetime = 10f;
        ps.Play();
        for (var i = 0; i < 50; i++) ps.Simulate(0.02f);
        // 50 steps of 0.02 s make one second, so 50 particles are due; 49 is accepted because
        // rounding in the summed steps may hold back the last one.
        Assert.InRange(ps.ParticleCount, 49, 50);
        ps.Stop();
        ps.Simulate(0.5f);
        // With a lifetime of 10 s none can have died of age, so the count shows that Stop ends
        // emission only.
        Assert.InRange(ps.ParticleCount, 49, 50);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>Each living particle is drawn as one quad, from a handful at the first draw to many later.</summary>
    [Fact]
    public void Every_living_particle_is_drawn_as_a_quad_as_their_number_grows()
    {
        var scene = new Scene();
        new SceneObject("cam", scene).AddComponent<Camera>();
        var ps = new SceneObject("fx", scene).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        ps.StartLifetime = 10f;
        var list = new DrawList();
        // The first number is emitted in that round and the second is the running total. No time
        // passes between rounds, so none die. The last round expects 4 * 265 = 1060 vertices and 6
        // * 265 = 1590 indices.
        foreach (var (add, alive) in new[] { (2, 2), (3, 5), (60, 65), (200, 265) })
        {
            ps.Emit(add);
            RenderSystem.For(scene).Build(list, 1280, 720);
            // Single also demands that all the particles share one mesh item, however many there
            // are.
            var drawn = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(item => item.Kind == DrawKind.Mesh);
            Assert.Equal((4 * alive, 6 * alive), (drawn.VertexCount, drawn.IndexCount));
        }
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        var scene = new Scene();
        var ps = new SceneObject("fx", scene).AddComponent<ParticleSystem>();
        ps.MaxParticles = 30;
        ps.Emit(100);
        Assert.Equal(30, ps.ParticleCount);
    }
}
