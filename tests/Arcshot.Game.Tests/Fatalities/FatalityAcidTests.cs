/*
 * Checks the acid death from the bottle's hit to the end of the match, and that a running one
 * cannot be started again. The first test uses the finishers that come with the fighters' weapon
 * and follows the order of events: animation, dissolving figure, ragdoll, countdown end. The
 * second builds a match around the acid finisher alone and looks at its clock and its current
 * animation, which is set while it runs and cleared by the stop.
 */
using Arcshot.Engine.Particles;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityAcidTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void GameList_AnAcidBottleHit_RunsTheAcidDeath_ToTheMatchEnd()
    {
        host.StartMatchWith(level =>
        {
            foreach (var c in new[] { level.CharacterFirst!, level.CharacterSecond! }) c.availableWeapons = [WeaponType.AcidBottle];
        });
        // The weapons handed out above decide what the director holds: nothing for the baguette
        // and exactly one finisher for the bottle.
        Assert.Empty(host.Director.FatalitiesOf(WeaponType.Baguette));
        var acid = Assert.IsType<FatalityAcid>(Assert.Single(host.Director.FatalitiesOf(WeaponType.AcidBottle)));
        var skeleton = host.Victim.SkeletonAnimation!;
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;

        host.Hit(FatalityActivationType.Collision, WeaponType.AcidBottle, bone: "body");
        var start = host.Duel.Time;
        Assert.Same(acid, host.Director.ActiveFatality);
        Assert.Equal("death_by_fire", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Same(host.Director.GetUtilityBone("body"), acid.StartFatalityUtilityBone);

        // The body dissolves 0.2 s before the animation's end, in the acid cloud.
        var renderer = skeleton.Owner.GetComponent<SkeletonRenderer>()!;
        Assert.True(host.Duel.RunUntil(() => !renderer.Enabled, 2f));
        Assert.InRange(host.Duel.Time - start, 1.55f, 1.65f);
        host.Duel.Run(0.04f);
        Assert.True(acid.GetComponentInChildren<ParticleSystem>() is { IsActiveAndEnabled: true, IsPlaying: true });
        // The figure is already hidden but the ragdoll has not begun, so dissolving and falling
        // are two separate steps.
        Assert.False(host.Victim.IsRagdollActive);

        // The end event: acid on every part, the ragdoll falls and does not stand up.
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 0.5f));
        var masks = host.Victim.masksManager!.CurrentMasks;
        Assert.Equal(6, masks.Count);
        Assert.All(masks, m => Assert.Single(m.CurrentDecals));
        // The fall must not bring the drawn figure back.
        Assert.False(renderer.Enabled);

        Assert.True(host.Duel.RunUntil(() => ends > 0, 3f));
        Assert.InRange(host.Duel.Time - start, 3.15f, 3.3f);
        Assert.True(host.Level.IsLevelFinished);
        Assert.Null(host.Director.ActiveFatality);
        // The voice belongs to whichever character the match gave the victim, so the extra cry is
        // expected only for a normal man and the list is built to suit.
        var voice = host.Victim.CharacterVoiceType == CharacterVoiceType.ManNormal ? new[] { "fatality_acid_normal_man" } : [];
        Assert.Equal(["fatality_start", "crowd_glee", "crowd_loop", "fatality_acid", .. voice, "fatality"], host.Played);
    }

    [Fact]
    public void SecondStart_WhileRunning_ChangesNothing_AndTheStopForgetsTheAnimation()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 5f, "Arcshot.Game.Fatalities.FatalityAcid"));
        host.Hit(FatalityActivationType.Collision);
        var acid = (FatalityAcid)host.Director.ActiveFatality!;
        host.Duel.Run(0.3f);
        // Read after 0.3 s of running, and no step passes before the comparison, so an equal value
        // shows that the second start left the clock alone.
        var time = acid.CurrentTime;
        acid.StartFatality(new CollisionInfo { fatality = WeaponType.Baguette });
        Assert.Equal(time, acid.CurrentTime);
        Assert.Equal("death_by_fire", acid.CurrentAnimation!.Name);

        // Another animation than the current one keeps the watch; the stop ends it.
        acid.StopAnimation(host.Director.AnimationShock);
        Assert.NotNull(acid.CurrentAnimation);
        host.Director.StopFatality();
        Assert.Null(acid.CurrentAnimation);
        Assert.False(acid.IsActive);
    }
}
