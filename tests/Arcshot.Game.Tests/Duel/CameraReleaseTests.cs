/*
 * Checks when the battle camera leaves the shooter for the other duelist, and when a fighter
 * counts as on screen. The tests play a real match on the finisher host up to the first aim, then
 * force a state on a duelist or move the view by hand and look at the camera's target or the
 * shooter's animation. Layout and the animation random source are static, so Dispose puts both
 * back.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Fatalities;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class CameraReleaseTests : IDisposable
{
    private readonly FinisherHost host = new();
    /// <summary>
    /// Kept because the anger test replaces this static delegate, which would otherwise stay
    /// replaced for later tests.
    /// </summary>
    private readonly Func<int, int, int> previousRandom = CharacterAnimationCache.RandomRange;

    // Turn views are framed for the layout: these cases are told in landscape, whatever earlier tests turned.
    public CameraReleaseTests() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);

    public void Dispose()
    {
        CharacterAnimationCache.RandomRange = previousRandom;
        host.Dispose();
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
    }

    private DuelHost Duel => host.Duel;

    /// <summary>The first turn's aim, with the camera on the shooter.</summary>
    private Level FirstTurn()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 5f));
        var level = host.Level;
        // Waits up to 3 s for a weapon to be in hand, then 1.5 s more so the turn's opening camera
        // move is over and the level is following again.
        Assert.True(Duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        Duel.Run(1.5f);
        Assert.True(level.IsNeedFollowArcherOrWeapon);
        return level;
    }

    /// <summary>
    /// Puts the camera on the active duelist first, so that a later change of target can only come
    /// from the level itself.
    /// </summary>
    private void LookAtTheShooter(Level level) =>
        Duel.Camera.SetTarget(level.ActiveCharacter!.Transform, Vector2.Zero, Vector2.Zero, 1f, true);

    [Theory]
    [InlineData("ragdoll")]
    [InlineData("finisher")]
    [InlineData("burning")]
    public void InactiveDuelist_RagdollingOrFinishedOrBurning_TakesTheCamera(string state)
    {
        var level = FirstTurn();
        var victim = host.Victim;
        switch (state)
        {
            case "ragdoll": victim.ApplyCharacterRagdoll(true); break;
            case "finisher":
                host.Hit(FatalityActivationType.Collision);
                Assert.NotNull(host.Director.ActiveFatality);
                break;
            case "burning": victim.StartFireAnimation(); break;
        }
        LookAtTheShooter(level);
        // One short step is enough: the level looks at the inactive duelist's state while it
        // updates, not at an event.
        Duel.Run(0.02f);

        // A ragdoll's limbs move away from the standing root, so the body is followed then;
        // otherwise the root bone is, or the fighter's own transform if it has none.
        var target = victim.IsRagdollActive ? victim.BodyTransform : victim.rootTransform ?? victim.Transform;
        Assert.Same(target, Duel.Camera.Target);
        var offset = level.HitView(victim, target).Offset;
        Assert.Equal(offset.X, Duel.Camera.TargetOffset.X, 2);
        Assert.Equal(offset.Y, Duel.Camera.TargetOffset.Y, 2);
        Assert.Null(level.CameraTargetWeapon);
    }

    [Fact]
    public void InactiveDuelist_StandingQuietly_LeavesTheCameraAlone()
    {
        var level = FirstTurn();
        LookAtTheShooter(level);
        Duel.Run(0.1f);
        // The counterpart to the cases above: without a ragdoll, finisher or fire the target must
        // stay the shooter.
        Assert.Same(level.ActiveCharacter!.Transform, Duel.Camera.Target);
    }

    [Fact]
    public void AngerEmote_OnlyWhileTheShooterIsOnScreen()
    {
        var level = FirstTurn();
        // Always picking 0 makes the emote's random choices the same on each run.
        CharacterAnimationCache.RandomRange = (_, _) => 0;
        var shooter = level.ActiveCharacter!;
        var body = shooter.AnimationState!;
        // As after a throw: the body is back at its idle.
        body.SetAnimation(Character.BodyTrack, shooter.IdleAnimationName, true);
        Assert.False(shooter.IsAnyAnimationRunning);

        // Far to the right the view leaves the shooter out.
        var view = Duel.Camera.TkCamera!;
        var start = view.Transform.Position;
        // Three half-widths to the right puts the view's left edge two half-widths past the
        // shooter. No duel step runs before the checks, so the camera controller cannot pull the
        // view back.
        view.Transform.Position = start with { X = shooter.Transform.Position.X + 3f * view.HalfExtents.X };
        Assert.False(level.IsCharacterOnScreen(shooter));
        level.WeaponCollidedWithObject(null);
        Assert.False(shooter.IsAnyAnimationRunning);

        view.Transform.Position = start;
        Assert.True(level.IsCharacterOnScreen(shooter));
        // The same call as before, with only the view changed, now plays the anger animation;
        // being on screen is what decides it.
        level.WeaponCollidedWithObject(null);
        Assert.True(shooter.IsAnyAnimationRunning);
        Assert.Equal(shooter.AnimationCache.AngerAnimation?.Name, body.GetCurrent(Character.BodyTrack)!.Animation.Name);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-0.99f, 0f, true)]
    [InlineData(-1.01f, 0f, false)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, 0.99f, true)]
    [InlineData(0f, 1.01f, false)]
    [InlineData(0f, -1.01f, false)]
    public void OnScreen_IsStrictlyInsideTheViewport(float shareX, float shareY, bool expected)
    {
        var level = FirstTurn();
        var fighter = level.CharacterSecond!;
        var view = Duel.Camera.TkCamera!;
        var half = view.HalfExtents;
        var p = fighter.Transform.Position;
        // Moves the view rather than the fighter: shifting it by minus the share leaves the
        // fighter at that share of the half-extent from the centre. With a half-width of 100, a
        // share of 1.01 puts the fighter 101 to the right, one unit outside.
        view.Transform.Position = new Vector3(p.X - shareX * half.X, p.Y - shareY * half.Y, view.Transform.Position.Z);
        Assert.Equal(expected, level.IsCharacterOnScreen(fighter));
    }
}
