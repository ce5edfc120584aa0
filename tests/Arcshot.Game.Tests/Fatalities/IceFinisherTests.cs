/*
 * Tests two ice finishers, FatalityFreeze and FatalityIceBlocks, with JSON templates built here so
 * that delays and rows are known numbers. The freeze tests go through the shared host and its
 * director. The ice block tests call StartBoth and the local Hit, because there either fighter may
 * be the victim and its own FatalityManager runs the finisher. Timing is measured from the hit in
 * simulated time, with small windows for the step size. The last test builds a single block
 * without any finisher and checks how its frost is laid.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using FinisherList = Arcshot.Game.Fatalities.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps tests that touch the game's
/// static state from disturbing each other.
/// </summary>
[Collection("GameStatics")]
public sealed class IceFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the sounds are registered before each
    /// one. The host field is initialised before this body runs.
    /// </summary>
    public IceFinisherTests() => FinisherSounds.Record([FatalityFreeze.StartSound1, FatalityFreeze.StartSound2, FatalityFreeze.FreezeSound,
        .. FatalityFreeze.ExplodeSounds, FatalityIceBlocks.FreezeSound, FatalityIceBlocks.BoomSound]);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In this raw string single braces are JSON and double braces insert values. With frost there
    /// are two bone rows, of which the test expects one running particle system; without frost the
    /// list is empty and the growing phase is left out.
    /// </summary>
    private static string Freeze(bool withFrost) =>
        $$"""
        { "name": "Freeze", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityFreeze", "settings": { "typeWeapon": "Baguette", "time": 1, "freezeExplodeDelay": 0.5,
            "boneSystems": {{(withFrost ? """[ { "boneName": "head", "particleEffectTemplate": "fatalities/effects/FrostBone" }, { "boneName": "arm_l", "particleEffectTemplate": "" } ]""" : "[]")}} } },
          { "type": "Arcshot.Game.Fatalities.FatalityEffect", "settings": {
            "freezeEffects": [ { "characterType": "{{CharacterType.Normal}}", "effectTemplate": "fatalities/effects/FreezeEffect" } ] } } ] }
        """;

    /// <summary>
    /// The frost takes 1.2 s, during which the countdown of 1 s stands still, so the end comes at
    /// 2.2 s. Without frost the countdown starts at once and ends at 1 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f + 1f)]
    [InlineData(false, 1f)]
    public void Freeze_HoldsTheCountdownWhileTheFrostGrows_ThenFreezesAndShatters(bool withFrost, float end)
    {
        host.StartMatch(Freeze(withFrost));
        host.Victim.characterType = CharacterType.Normal;
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision);
        var freeze = Assert.IsType<FatalityFreeze>(host.Director.ActiveFatality);
        var start = host.Duel.Time;
        Assert.Equal(withFrost, freeze.IsFreezing);
        Assert.Equal(withFrost ? 1 : 0, freeze.ParticleSystems.Count);
        Assert.Equal("death_by_freeze", freeze.CurrentAnimation!.Name);
        host.Duel.Run(0.5f);
        // Half a second in, the held countdown still reads 1, while the one without frost has
        // fallen to 0.5.
        Assert.Equal(withFrost ? 1f : 0.5f, freeze.CurrentTime, 1);
        Assert.Equal(["fatality_start", FatalityFreeze.StartSound1, FatalityFreeze.StartSound2], host.Played);

        // Without frost the freeze sound may not come at all, so the end of the finisher also
        // stops the wait.
        Assert.True(host.Duel.RunUntil(() => host.Played.Contains(FatalityFreeze.FreezeSound) || ends > 0, 1f));
        if (withFrost)
        {
            // The window lies around the 1.2 s of frost growth.
            Assert.InRange(host.Duel.Time - start, 1.18f, 1.24f);
            Assert.False(freeze.IsFreezing);
            Assert.Null(freeze.CurrentAnimation);
            Assert.NotNull(freeze.Transform.Children.FirstOrDefault(c => c.Owner.Name.StartsWith("FreezeEffect")));
            var renderer = host.Victim.SkeletonAnimation!.Owner.GetComponent<SkeletonRenderer>()!;
            // The shatter hides the victim's skeleton. It follows freezeExplodeDelay after the
            // freeze: 1.2 + 0.5 = 1.7 s from the hit.
            Assert.True(host.Duel.RunUntil(() => !renderer.Enabled, 0.6f));
            Assert.InRange(host.Duel.Time - start, 1.68f, 1.74f);
            Assert.True(host.Victim.IsRagdollActive);
            // Earlier sounds are skipped and at most seven compared, so this checks the order from
            // the first explosion sound to the crowd loop.
            Assert.Equal([.. FatalityFreeze.ExplodeSounds, "crowd_glee", "crowd_loop"], host.Played.SkipWhile(k => k != FatalityFreeze.ExplodeSounds[0]).Take(7));
        }
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2f));
        Assert.InRange(host.Duel.Time - start, end - 0.03f, end + 0.06f);
        Assert.True(host.Level.IsLevelFinished);
    }

    // ---------- ice blocks ----------

    private static string IceBlocks(string rows, float time = 8f) =>
        $$"""
        { "name": "IceBlocks", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityIceBlocks", "settings": { "typeWeapon": "Baguette", "time": {{time}},
            "iceBlockTemplate": "fatalities/props/IceBlock", "characterIceBlockTemplate": "fatalities/props/CharacterIceBlock",
            "fxIceAppear": "fatalities/effects/IceAppear", "iceBlocks": {{rows}} } } ] }
        """;

    private const string SmallThenSpear = """[ { "type": "Small", "offsetFromCharacter": 100, "delay": 0.1 }, { "type": "Spear", "offsetFromCharacter": 50, "delay": 0.4 } ]""";

    /// <summary>Both fighters draw from the template, so that either can be the victim.</summary>
    private void StartBoth(string template) => host.StartMatchWith(level =>
    {
        // Both managers get the same list, replacing whatever they held. The finisher is looked up
        // through the victim's manager, so giving it to one fighter would leave the other without
        // ice.
        var list = new SceneObject("IceList", host.Duel.Host.Scene).AddComponent<FinisherList>();
        list.AddTemplate(TemplateDefinition.Parse("test/ice", "ice.json", template));
        level.CharacterFirst!.FatalityManager!.fatalities = list;
        level.CharacterSecond!.FatalityManager!.fatalities = list;
    });

    /// <summary>
    /// Reports a collision on the chosen victim directly, where the host's own Hit is not given
    /// one. It returns the finisher active on that victim's manager and fails if none started.
    /// </summary>
    private static FatalityIceBlocks Hit(Character victim)
    {
        // Must precede the collision, since the finisher is meant for a fighter already beaten.
        victim.ForceSetIsFinishHim();
        victim.OnCollision(new CollisionInfo
        {
            fatality = WeaponType.Baguette, fatalityActvationType = FatalityActivationType.Collision,
            otherCollider = victim.ragdoll!.GetUtilityBone("body")!.Collider, boneName = "body",
        });
        return Assert.IsType<FatalityIceBlocks>(victim.FatalityManager!.ActiveFatality);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void Push_IsAwayFromTheMiddleAndUp_PerUnitOfMass(bool isLeft, float side)
    {
        // For a mass of 16 the push is 1,600,000 sideways and 2,240,000 up. The sideways part is
        // negative for the left fighter and positive for the right one, so each flies outwards.
        var push = FatalityIceBlocks.PushForce(16f, isLeft);
        Assert.Equal(new Vector2(-side * 16f * 200_000f * 0.5f, 16f * 200_000f * 0.7f), push);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Row_FlingsFreezesAndEncloses_BlocksStandOnTheOuterSide_AndTheSpearFreesTheVictim(bool leftVictim)
    {
        StartBoth(IceBlocks(SmallThenSpear));
        var victim = leftVictim ? host.Shooter : host.Victim;
        // The sign of the outer side: -1 for the left victim, 1 for the right. Velocity, block
        // offsets and mirroring below are all multiplied by it.
        var s = leftVictim ? -1f : 1f;
        var ends = 0;
        victim.FatalityManager!.OnFatalityEnd += _ => ends++;
        // Read before the hit, because the push moves the body and the small block is measured
        // from where the victim stood.
        var standing = victim.CachedTransform.Position.X;
        var ice = Hit(victim);
        var start = host.Duel.Time;
        var root = victim.RootRigidBody!;
        Assert.True(victim.ForceNotRestore);
        Assert.Same(root.Transform, ice.CharacterIceBlock!.Transform.Parent);
        // A few steps are enough for the push to show as speed, well before the body is frozen at
        // about 0.3 s.
        host.Duel.Run(0.06f);
        Assert.True(root.Velocity.X * s > 500f);
        Assert.True(root.Velocity.Y > 0f);
        // Turning kinematic is the freeze: physics no longer moves the root, and the other ragdoll
        // bodies must be held as well.
        Assert.True(host.Duel.RunUntil(() => root.IsKinematic, 0.5f));
        Assert.InRange(host.Duel.Time - start, 0.28f, 0.34f);
        Assert.All(victim.RagdollRigidbodies, b => Assert.True(b.IsKinematic));

        Assert.True(host.Duel.RunUntil(() => ice.MadeBlocks.Count == 2, 1f));
        var (small, spear) = (ice.MadeBlocks[0], ice.MadeBlocks[1]);
        Assert.Equal(standing + 100f * s, small.Transform.Position.X, 1);
        // The spear is measured from the frozen body and not from the old standing place, so that
        // it meets the victim where it was stopped.
        Assert.Equal(root.Position.X + 50f * s, spear.Transform.Position.X, 1);
        Assert.All(ice.MadeBlocks, b => Assert.Equal(new Vector3(s, 1f, 1f), b.Transform.LocalScale));
        Assert.Equal(-30f, spear.iceBlockAnimation!.Transform.LocalRotation);
        Assert.Equal(3, small.FrostPieces.Count);
        // The block itself is mirrored for a left victim, yet its frost must keep a world scale of
        // 1 and not be flipped with it.
        Assert.All(small.FrostPieces, p => Assert.Equal(1f, p.Transform.LossyScale.X));
        Assert.Empty(spear.FrostPieces);
        Assert.Equal(["small", "small_outline", "small_shine"], Shown(small));
        Assert.Equal(["spear", "spear_outline", "spear_shine"], Shown(spear));

        // The spear shows itself when its rise completes: the victim falls free and the finish comes 6 s later.
        Assert.True(host.Duel.RunUntil(() => !root.IsKinematic, 1.5f));
        Assert.True(spear.IsSpearShowed);
        var freed = host.Duel.Time;
        Assert.False(ice.CharacterIceBlock.ActiveSelf);
        Assert.True(host.Duel.RunUntil(() => ends > 0, 7f));
        Assert.InRange(host.Duel.Time - freed, 5.98f, 6.06f);
        Assert.True(host.Level.IsLevelFinished);
    }

    /// <summary>
    /// A slot counts as shown when it has an attachment. The names are sorted, so the comparison
    /// does not depend on slot order in the skeleton.
    /// </summary>
    private static string[] Shown(FatalityIceBlock block) =>
        block.iceBlockAnimation!.Skeleton!.Slots.Where(s => s.Attachment is not null).Select(s => s.Name).Order().ToArray();

    [Fact]
    public void TwoVictims_OnesSpear_DoesNotFreeTheOther()
    {
        StartBoth(IceBlocks("""[ { "type": "Spear", "offsetFromCharacter": 0, "delay": 0.2 } ]"""));
        var first = Hit(host.Shooter);
        // The second hit comes a second after the first, so the two spears rise at clearly
        // different times.
        host.Duel.Run(1f);
        var second = Hit(host.Victim);
        Assert.True(host.Duel.RunUntil(() => first.MadeBlocks is [{ IsSpearShowed: true }], 1f));
        // Leaves time for a wrong release to appear: the first victim is free by now, while the
        // second must still be held.
        host.Duel.Run(0.3f);
        Assert.False(host.Shooter.RootRigidBody!.IsKinematic);
        Assert.True(host.Victim.RootRigidBody!.IsKinematic);
        Assert.True(second.CharacterIceBlock!.ActiveSelf);
        Assert.True(host.Duel.RunUntil(() => !host.Victim.RootRigidBody!.IsKinematic, 1.5f));
        Assert.False(second.CharacterIceBlock.ActiveSelf);
    }

    /// <summary>
    /// Two ways to have no spear: a row that lists none, and a spear row whose block template does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("""[ { "type": "Normal", "offsetFromCharacter": 50, "delay": 0.1 } ]""", "fatalities/props/IceBlock", "no spear")]
    [InlineData("""[ { "type": "Spear", "offsetFromCharacter": 0, "delay": 0.5 } ]""", "fatalities/props/NoSuchBlock", "no ice block could be made")]
    public void ASpearThatCannotShow_LogsOnce_AndFinishesByItsTime(string rows, string blockTemplate, string warning)
    {
        using var log = new LogCapture();
        // Replaces only the block's path. The character's ice block has another file name after
        // the folder, so it does not match and is still made.
        StartBoth(IceBlocks(rows, time: 2f).Replace("fatalities/props/IceBlock", blockTemplate));
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        Hit(host.Victim);
        var start = host.Duel.Time;
        Assert.True(host.Duel.RunUntil(() => ends > 0, 3f));
        // With no spear to start the later finish, the template's time of 2 s decides the end.
        Assert.InRange(host.Duel.Time - start, 1.98f, 2.06f);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(warning));
    }

    /// <summary>
    /// Zero width lays nothing and 130 takes four pieces. A piece without a length cannot advance
    /// the row, so laying stops after the first with a warning, where it would otherwise not get
    /// any further.
    /// </summary>
    [Theory]
    [InlineData(0f, "fatalities/props/FrostPiece", 0, false)]
    [InlineData(130f, "fatalities/props/FrostPiece", 4, false)]
    [InlineData(130f, "fatalities/effects/IceBlockTop", 1, true)]
    public void Frost_TilesTheWidth_NoneForWidthZero_AndAPieceWithoutLengthStopsIt(float width, string piece, int pieces, bool warned)
    {
        using var log = new LogCapture();
        host.StartMatch();
        var made = FatalityIceBlock.InstantiateTemplate(host.Duel.Host.Scene, new TemplateRef("fatalities/props/IceBlock"), null, new Vector3(300f, 0f, 0f))!;
        var block = made.GetComponent<FatalityIceBlock>()!;
        // A flat floor stands in for the level's. It, the width and the piece are set before
        // EnableAnimation, which lays the frost from them.
        block.FloorAt = x => new Vector3(x, 0f, 0f);
        block.normalIceWidth = width;
        block.fxIceAnimationStart = new TemplateRef(piece);
        block.EnableAnimation(IceBlockType.Normal);
        Assert.Equal(pieces, block.FrostPieces.Count);
        // The row begins at the block's left edge: 300 - 130 / 2 = 235.
        if (pieces > 0) Assert.Equal(300f - width / 2f, block.FrostPieces[0].Transform.Position.X, 2);
        Assert.Equal(warned, log.Messages(LogLevel.Warning).Any(m => m.Contains("cannot tile")));
    }
}
