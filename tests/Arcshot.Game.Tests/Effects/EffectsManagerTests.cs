/*
 * Exercises the ways an effect can be made: by kind through a manager's rows, from a pooled
 * template, from an asset link, and by a spawner when it is activated. Factory puts an
 * EffectsManager with chosen rows into the headless host's scene, and LogCapture collects the
 * errors for kinds that have no usable link. Pooled copies and scheduled returns depend on static
 * state, so a fresh EffectsHost resets it around each test. The last test reads the shipped
 * manager template instead of rows made here.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;
using Row = Arcshot.Game.Effects.EffectsManager.EffectSettings;

namespace Arcshot.Game.Tests.Effects;

[Collection("GameStatics")]
public sealed class EffectsManagerTests : IDisposable
{
    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    private static AssetLink Link(string name) => new("content/templates/effects/" + name + ".json");

    /// <summary>
    /// Row order matters to callers, as the first row of a kind decides what is made.
    /// </summary>
    private EffectsManager Factory(params Row[] rows)
    {
        var factory = new SceneObject("Effects", fx.Scene).AddComponent<EffectsManager>();
        factory.availableEffects.AddRange(rows);
        return factory;
    }

    [Fact]
    public void ByKind_TheFirstRowWins_AndTheCopySitsUnderTheParentRecordedInTheList()
    {
        var factory = Factory(new Row(EffectType.GUIResultWin, Link("WinStars")), new Row(EffectType.GUIResultWin, Link("Confetti")));
        var parent = new SceneObject("Parent", fx.Scene);
        // The parent is moved off the origin so that a copy left at the world origin would fail
        // the local position check below.
        parent.Transform.Position = new Vector3(100, 50, 0);
        var list = new List<SceneObject>();

        var first = factory.CreateEffect(EffectType.GUIResultWin, parent.Transform, list)!;
        var second = factory.CreateEffect(EffectType.GUIResultWin, parent.Transform)!;

        Assert.Equal("WinStars", first.Name);
        Assert.Equal("WinStars", second.Name);
        Assert.NotSame(first, second);
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        // The second call passed no list, so the first copy alone is recorded.
        Assert.Equal(new[] { first }, list);
    }

    [Fact]
    public void KindWithoutAUsableLink_LogsEveryTime_AndYieldsAnEmptyStandIn()
    {
        // The usable GemBurst row comes second on purpose: the lookup stops at the first row of
        // the kind, null link or not, and does not fall through.
        var factory = Factory(new Row(EffectType.GUIAddGems, null), new Row(EffectType.GUIAddGems, Link("GemBurst")));
        using var log = new LogCapture();
        var parent = new SceneObject("Parent", fx.Scene);

        var missing = factory.CreateEffect(EffectType.ZombiesWave3, parent.Transform)!;
        factory.CreateEffect(EffectType.ZombiesWave3, parent.Transform);
        var empty = factory.CreateEffect(EffectType.GUIAddGems, parent.Transform)!;
        // Added after two misses for this kind, to show below that a later lookup searches the
        // rows again.
        factory.availableEffects.Insert(0, new Row(EffectType.ZombiesWave3, Link("Confetti")));

        Assert.Equal(EffectsManager.FakeEffectName, missing.Name);
        Assert.Same(parent.Transform, missing.Transform.Parent);
        Assert.Empty(missing.Transform.Children);
        Assert.Equal(EffectsManager.FakeEffectName, empty.Name);
        Assert.Equal(
            ["Effect link for type ZombiesWave3 is not exist", "Effect link for type ZombiesWave3 is not exist", "Effect link for type GUIAddGems is not exist"],
            log.Messages(Engine.Diagnostics.LogLevel.Error));
        // A miss is not remembered; an empty first row is.
        Assert.Equal("Confetti", factory.CreateEffect(EffectType.ZombiesWave3, parent.Transform)!.Name);
        Assert.Equal(EffectsManager.FakeEffectName, factory.CreateEffect(EffectType.GUIAddGems, parent.Transform)!.Name);
    }

    [Fact]
    public void Pooled_ExtendsWhileOut_ReusesWhenBack_KeepsScaleUntilReset()
    {
        var template = fx.Template("effects/SmokePuff");
        var a = EffectsManager.CreateEffect(template, null, new Vector3(5, 6, 0))!;
        var b = EffectsManager.CreateEffect(template, null, Vector3.Zero)!;
        // The first copy is still out, so the pool has to make another one.
        Assert.NotSame(a, b);
        Assert.Null(a.Transform.Parent?.Owner.GetComponent<EffectsManager>());
        Assert.Equal(new Vector3(5, 6, 0), a.Transform.Position);
        Assert.Equal(0f, a.Transform.Rotation);

        // Altered before the return, to see which values survive reuse: rotation is set back to 0,
        // scale stays at 3.
        a.Transform.LocalScale = new Vector3(3f);
        a.Transform.LocalRotation = 45f;
        Arcshot.Game.Foundation.Pools.ObjectPoolHelper.ReturnToPool(a);
        var parent = new SceneObject("Parent", fx.Scene);
        parent.Transform.Position = new Vector3(-40, 0, 0);
        // The position is a world one: under a parent at x = -40 the copy still ends at (1, 2, 0),
        // not at (-39, 2, 0).
        var again = EffectsManager.CreateEffect(template, parent.Transform, new Vector3(1, 2, 0))!;
        Assert.Same(a, again);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), again.Transform.Position);
        Assert.Equal(0f, again.Transform.LocalRotation);
        Assert.Equal(new Vector3(3f), again.Transform.LocalScale);

        // Unlike reuse, ResetEffect also restores the scale, and it works in local space, so the
        // copy moves onto its parent.
        EffectsManager.ResetEffect(again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
    }

    [Fact]
    public void Pooled_MustDestroy_GoesBackAtTheNextSchedulerStep_UnlessTheFactorysCallsAreCancelled()
    {
        // No rows are needed, but the manager must exist: the delayed returns are scheduled with
        // it as their target, which is what the cancel below relies on.
        var factory = Factory();
        var template = fx.Template("effects/WeaponTrail");
        // Even with a delay of zero the return waits for a scheduler step, leaving room to cancel
        // it. The second effect is made after the cancel, so its return stands.
        var kept = EffectsManager.CreateEffect(template, null, Vector3.Zero, 0f, mustDestroy: true)!;
        Scheduler.Instance.UnscheduleAllMethodForTarget(factory);
        var returned = EffectsManager.CreateEffect(template, null, Vector3.Zero, 0.5f, mustDestroy: true)!;

        // Too few frames for the 0.5 s delay to pass; the 40 that follow are enough.
        fx.Host.RunFrames(3);
        Assert.True(kept.ActiveSelf);
        Assert.True(returned.ActiveSelf);
        fx.Host.RunFrames(40);
        Assert.False(returned.ActiveSelf);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void Links_EmptyGiveNothing_OthersArePlacedUnderTheParent()
    {
        var parent = new SceneObject("Parent", fx.Scene);
        parent.Transform.Position = new Vector3(10, 10, 0);
        // The cast picks the link overload, since a bare null would not say which type is meant.
        Assert.Null(EffectsManager.CreateEffect((AssetLink?)null, parent.Transform));
        Assert.Null(EffectsManager.CreateEffect(new AssetLink(), parent.Transform, Vector3.One, Vector3.Zero));

        // Position and angle are again world values; the parent's offset of (10, 10) is not added.
        var placed = EffectsManager.CreateEffect(Link("FireBurn"), parent.Transform, new Vector3(50, 60, 0), new Vector3(0, 0, 30))!;
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(50, 60, 0), placed.Transform.Position);
        Assert.Equal(30f, placed.Transform.Rotation, 3);
        Assert.Equal(Vector3.One, placed.Transform.LocalScale);
    }

    [Fact]
    public void Spawner_NothingWithoutATemplate_TheStandInForAKindWithoutALink()
    {
        // The result is dropped because the spawners need just the manager's presence in the
        // scene, here with no rows.
        Factory();
        var none = new SceneObject("None", fx.Scene);
        none.SetActive(false);
        none.AddComponent<EffectSpawner>();
        none.SetActive(true);
        Assert.Empty(none.Transform.Children);

        using var log = new LogCapture();
        var byKind = new SceneObject("ByKind", fx.Scene);
        // Kept inactive until the fields are set, because the spawner makes its effect on
        // activation.
        byKind.SetActive(false);
        var spawner = byKind.AddComponent<EffectSpawner>();
        spawner.effectType = EffectType.ZombiesWave1;
        spawner.localPosition = new Vector3(0, 30, 0);
        byKind.SetActive(true);
        var made = Assert.Single(byKind.Transform.Children);
        Assert.Equal(EffectsManager.FakeEffectName, made.Owner.Name);
        Assert.Equal(new Vector3(0, 30, 0), made.LocalPosition);
    }

    [Fact]
    public void ShippedCatalogue_LinksEveryRowToALoadableTemplate_WithNoKindTwice()
    {
        var factory = fx.Scene.Instantiate(fx.Template("managers/EffectsManager")).GetComponent<EffectsManager>()!;
        Assert.NotEmpty(factory.availableEffects);
        // The first row of a kind wins, so a repeated kind would hide its later row.
        Assert.Equal(factory.availableEffects.Count, factory.availableEffects.Select(r => r.type).Distinct().Count());
        Assert.All(factory.availableEffects, r => Assert.NotNull(r.templateLink!.GetTemplate()));
        Assert.Equal("Confetti", factory.CreateEffect(EffectType.GUIResultWinConfetti, null)!.Name);
    }
}
