/*
 * Checks the fighter that is a pair of characters and shows the other one after its own turn.
 * PairMatch starts a two-player duel with the pair as first fighter, turns are passed by a real
 * shot or by SwitchActiveArcher, and ShownLook tells which of the two is drawn. A swap brings a
 * new skeleton, so the tests also check that the animation and the ragdoll go over to it, and that
 * the clean rig stays apart from the live one.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class PairFighterTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    private Level PairMatch(CharacterNameType second)
    {
        duel.Spawner.SetFirstSelectedCharacter(CharacterNameType.Schoolers);
        duel.Spawner.SetSecondSelectedCharacter(second);
        var level = duel.Levels.CreateLevel(GameType.VSHuman, duel.Camera)!;
        // The match counts as ready only when a weapon is in hand, as the tests go on to shoot or
        // switch.
        Assert.True(duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        return level;
    }

    /// <summary>
    /// Reads the look from the art that the renderer draws, not from the fighter's own flags, so a
    /// swap that only changed its state would be noticed. It fails when the art is no baked look.
    /// </summary>
    private static string ShownLook(Character c) =>
        Assert.IsType<BakedLook>(c.SkeletonAnimation!.Owner.GetComponent<SkeletonRenderer>()!.Art).Look.id;

    [Fact]
    public void AfterItsTurn_ThePairFighterShowsItsSecondLook_OnAFreshSkeletonItsRagdollFollows()
    {
        var level = PairMatch(CharacterNameType.Harvik);
        var pair = level.CharacterFirst!;
        Assert.Equal(CharacterMode.Alternative, pair.characterMode);
        Assert.Equal("schooler_boy", ShownLook(pair));
        // Kept from before the shot, to prove below that the swap replaced the skeleton.
        var before = pair.SkeletonAnimation!.Skeleton;

        DuelHost.Release(level);
        // A result below the limit means that the turn really passed.
        Assert.True(duel.SecondsUntilTurnPasses(level, 10f) < 10f);

        Assert.Equal(1, pair.LookSwapsCount);
        Assert.True(pair.IsSecondCharacterActive);
        Assert.Equal("schooler_girl", ShownLook(pair));
        var skeleton = pair.SkeletonAnimation.Skeleton!;
        Assert.NotSame(before, skeleton);
        Assert.Equal(CharacterAnimationCache.IDLE_ANIMATION_NAME, pair.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Bones still bound to the old skeleton would leave the ragdoll moving something that is
        // no longer drawn.
        Assert.All(pair.ragdoll!.UtilityBones, u => Assert.Same(skeleton.FindBone(u.boneName), u.Bone));
    }

    [Fact]
    public void EachSwitch_SwapsOnlyTheFighterThatBecameInactive()
    {
        var level = PairMatch(CharacterNameType.Schoolers);
        var first = level.CharacterFirst!;
        var second = level.CharacterSecond!;
        var expected = new Dictionary<Character, int> { [first] = 0, [second] = 0 };
        for (var i = 0; i < 4; i++)
        {
            // Read before the switch, because that is the fighter whose turn ends and whose look
            // has to change.
            var active = level.ActiveCharacter!;
            level.SwitchActiveArcher();
            expected[active]++;
            Assert.Equal(expected[first], first.LookSwapsCount);
            Assert.Equal(expected[second], second.LookSwapsCount);
            // An odd number of swaps shows the girl and an even number the boy, so a second swap
            // goes back to the first look.
            Assert.Equal(expected[active] % 2 == 1 ? "schooler_girl" : "schooler_boy", ShownLook(active));
        }
    }

    [Fact]
    public void ABeatenPairFighter_KeepsItsLook()
    {
        var level = PairMatch(CharacterNameType.Harvik);
        var pair = level.CharacterFirst!;
        // A fighter in finish-him is skipped by the swap even though its turn ends in the usual
        // way.
        pair.ForceSetIsFinishHim();
        level.SwitchActiveArcher();
        Assert.Equal(0, pair.LookSwapsCount);
        Assert.Equal("schooler_boy", ShownLook(pair));
    }

    [Fact]
    public void ALookIdThatIsNoLook_IsLoggedWithTheFileAndTheId_AndTheLookStays()
    {
        var level = PairMatch(CharacterNameType.Harvik);
        var pair = level.CharacterFirst!;
        pair.spriteCollectionData2 = "no_such_look";
        // Capturing starts after the match is set up, so the warning found below comes from the
        // swap.
        using var log = new LogCapture();

        pair.SwapPairLook();

        Assert.Equal(0, pair.LookSwapsCount);
        // A failed swap must leave the counter, the flag and the drawn look as they were, or they
        // would disagree from then on.
        Assert.False(pair.IsSecondCharacterActive);
        Assert.Equal("schooler_boy", ShownLook(pair));
        var line = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no_such_look"));
        Assert.Contains("Schoolers.json", line);
    }

    [Fact]
    public void CleanRig_IsACopyApartFromTheLiveOne()
    {
        var level = PairMatch(CharacterNameType.Harvik);
        var live = level.CharacterFirst!.SkeletonAnimation!.SkeletonData!;
        var clean = level.CharacterFirst.SkeletonDataAssetClean!;
        Assert.NotSame(live, clean);
        // Both fighters share one clean rig, so a change made to it would reach both.
        Assert.Same(clean, level.CharacterSecond!.SkeletonDataAssetClean);
        Assert.Equal(live.Bones.Select(b => b.Name), clean.Bones.Select(b => b.Name));
        Assert.Equal(live.Animations.Count, clean.Animations.Count);

        // Equal contents do not prove separate copies, so a bone is added to the live rig and must
        // not turn up in the clean one.
        live.AddBone("added_at_run_time", live.Bones[0]);
        Assert.Null(clean.FindBone("added_at_run_time"));
    }
}
