/*
 * Tests ParticleSystemColor, which gives several particle systems one colour and reads it back as
 * one. Its targets are the systems on its own object and below it or, with
 * isNeedApplyToAllChildrens off, those in affectedParticleSystems. The targets are resolved at the
 * first use, so each test builds its hierarchy and sets the flag before touching Color.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Tests.Effects;

[Collection("GameStatics")]
public sealed class ParticleSystemColorTests : IDisposable
{
    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    private ParticleSystem System(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, fx.Scene);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        return system;
    }

    [Fact]
    public void EmptyList_ReadsWhite_AndWritingDoesNothing()
    {
        var color = new SceneObject("Empty", fx.Scene).AddComponent<ParticleSystemColor>();
        color.Color = Color.Red;
        Assert.Equal(Color.White, color.Color);

        var listed = new SceneObject("Listed", fx.Scene).AddComponent<ParticleSystemColor>();
        listed.isNeedApplyToAllChildrens = false;
        // The child exists but is not listed, so with the flag off the write finds no target and
        // the read falls back to white.
        System("Child", listed.Transform);
        listed.Color = Color.Red;
        Assert.Equal(Color.White, listed.Color);
    }

    [Fact]
    public void AllChildren_ColouredAsOne_ResolvedOnce()
    {
        var root = System("Root");
        var child = System("Child", root.Transform);
        var grandchild = System("Grandchild", child.Transform);
        // The component sits on the root's own object, so the root is coloured together with its
        // descendants.
        var color = root.Owner.AddComponent<ParticleSystemColor>();

        color.Color = Color.Blue;
        Assert.All(new[] { root, child, grandchild }, s => Assert.Equal(Color.Blue, s.StartColor));
        Assert.Equal(Color.Blue, color.Color);

        // A system added after the first use keeps its colour.
        var late = System("Late", root.Transform);
        late.StartColor = Color.Green;
        color.Color = Color.Red;
        Assert.Equal(Color.Green, late.StartColor);
        Assert.Equal(Color.Red, grandchild.StartColor);
    }

    [Fact]
    public void FlagOff_ColoursOnlyTheListedSystems()
    {
        var root = System("Root");
        var child = System("Child", root.Transform);
        var color = root.Owner.AddComponent<ParticleSystemColor>();
        color.isNeedApplyToAllChildrens = false;
        color.affectedParticleSystems.Add(child);

        color.Color = Color.Red;
        Assert.Equal(Color.Red, child.StartColor);
        // Carrying the component is not enough: root is not in the list, so it keeps its default
        // white.
        Assert.Equal(Color.White, root.StartColor);
    }
}
