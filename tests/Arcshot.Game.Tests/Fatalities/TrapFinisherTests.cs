/*
 * Tests the finishers that trap the victim: a falling locker with a swinging door, and a tree that
 * grows and hides him. Both templates share one list of blood effects, and the victim's facing,
 * build and the sales channel are set before the hit that reads them. Contacts are passed to the
 * locker's observer by hand, and the door's tween is stepped by hand, so limits can be checked
 * exactly. The last test skips the duel's flow and checks that a template without a usable prop is
 * refused when it is created.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Edition;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class TrapFinisherTests : IDisposable
{
    /// <summary>
    /// Has a blood entry for each build used here, so a count of zero comes from the channel and
    /// not from a missing entry.
    /// </summary>
    private const string Effects = """
        { "type": "Arcshot.Game.Fatalities.FatalityEffect", "settings": {
          "bloodEffects": [ { "characterType": "Normal", "effectTemplate": "fatalities/effects/BloodEffect" },
                            { "characterType": "Beefy", "effectTemplate": "fatalities/effects/BloodEffect" },
                            { "characterType": "Plumpy", "effectTemplate": "fatalities/effects/BloodEffect" },
                            { "characterType": "BigPlumpy", "effectTemplate": "fatalities/effects/BloodEffect" } ] } }
        """;

    /// <summary>
    /// The locker appears 0.5 s after the hit, falls for another 0.5 s and comes to rest at the
    /// offset; the tests' waits are derived from these values.
    /// </summary>
    private static readonly string Slingshot = $$"""
        { "name": "Slingshot", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalitySlingshot", "settings": { "typeWeapon": "Baguette", "time": 8,
            "lockerTemplate": "fatalities/props/Locker", "lockerAppearDelay": 0.5, "lockerFallDuration": 0.5, "lockerOffset": [40, 100] } },
          {{Effects}} ] }
        """;

    /// <summary>
    /// The time of 4 also sets when a victim without a tree vanishes: half of it, 2 s after the
    /// hit.
    /// </summary>
    private static readonly string Seed = $$"""
        { "name": "Seed", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalitySpikySeed", "settings": { "typeWeapon": "Baguette", "time": 4,
            "spikyTreeAnimation": "fatalities/props/SpikyTree", "treeAppearDelay": 0.3, "bloodEffectsDelay": 0.5 } },
          {{Effects}} ] }
        """;

    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns while the locker is still falling, one step after it appeared. The facing is set
    /// before the hit because it decides the locker's side.
    /// </summary>
    private FatalitySlingshot StartSlingshot(bool flipped)
    {
        host.StartMatch(Slingshot);
        host.Victim.IsFlipped = flipped;
        host.Hit(FatalityActivationType.Collision);
        var slingshot = Assert.IsType<FatalitySlingshot>(host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => slingshot.Locker is not null, 1f));
        host.Duel.Run(0.02f);
        return slingshot;
    }

    /// <summary>
    /// A flipped victim keeps the offset's x of 40 and an unflipped one gets -40. The run of 0.6 s
    /// outlasts the fall of 0.5 s, so the resting place is compared exactly.
    /// </summary>
    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, -40f)]
    public void TheLocker_FallsOnTheSideOfTheOffsetThatTheVictimsFacingGives(bool flipped, float x)
    {
        var slingshot = StartSlingshot(flipped);
        host.Duel.Run(0.6f);
        Assert.Equal(new Vector3(x, 100f, 0f), slingshot.Locker!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("default", 2)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void EachTouchOfTheFallingLocker_Bleeds_UntilItSticks(string channel, int blood)
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var slingshot = StartSlingshot(false);
        var locker = slingshot.Locker!;
        var observer = locker.Owner.GetComponent<ObserverPhysics>()!;
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);
        // The ground contact adds no blood, so two head touches and this one make 2, not 3.
        var ground = new SceneObject("Ground", host.Duel.Host.Scene).AddComponent<CircleCollider>();
        observer.EventTriggerEnter!(ground);
        Assert.Equal(blood, slingshot.BloodEffectsMade);

        // The fall is over after this, and a further head touch must leave the count as it was.
        host.Duel.Run(0.6f);
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);
        Assert.Equal(blood, slingshot.BloodEffectsMade);
        // Checked for both channels: leaving out the blood doesn't silence the collision sound.
        Assert.Contains("satellite_character_collision", host.Played);
    }

    [Fact]
    public void TheDoor_ChangesItsLookExactlyHalfWayThroughTheSwing_ThenTheVictimFallsOut()
    {
        var slingshot = StartSlingshot(false);
        var locker = slingshot.Locker!;
        Assert.True(host.Duel.RunUntil(() => locker.DoorTween!.Enabled, 2f));
        Assert.False(host.Victim.IsRagdollActive);
        var door = locker.DoorTween!;
        // Switched off and set back to the start, so only the Step calls below move the door.
        door.Enabled = false;
        door.Factor = 0f;
        door.Step(0.39f, 100f);
        // A step of no time must change nothing: 0.39 of 0.8 s is still under half.
        door.Step(0f, 100f);
        Assert.Equal("locker_door_closed", locker.DoorSpriteName);
        door.Step(0.01f, 100f); // 0.4 of 0.8 s: not past half yet
        Assert.Equal("locker_door_closed", locker.DoorSpriteName);
        // The total is now 0.42 s, a factor of 0.525, the first value past half.
        door.Step(0.02f, 100f);
        Assert.Equal(Locker.SPRITE_NAME_TO_CHANGE, locker.DoorSpriteName);
        // The look is a renderer object of that name, so the new one must be present and the
        // closed one gone, not both at once.
        Assert.Contains(locker.Owner.GetComponentsInChildren<Renderer>(), r => r.Owner.Name == Locker.SPRITE_NAME_TO_CHANGE);
        Assert.DoesNotContain(locker.Owner.GetComponentsInChildren<Renderer>(), r => r.Owner.Name == "locker_door_closed");
        Assert.False(host.Victim.IsRagdollActive);

        // Brings the total to 0.92 s, past the end of the swing. Only now does the door go behind
        // the character and the victim fall out.
        door.Step(0.5f, 100f);
        Assert.All(door.Owner.GetComponentsInChildren<Renderer>(), r => Assert.Equal("UnderCharacter", r.SortingLayerName));
        Assert.True(host.Victim.IsRagdollActive);
    }

    /// <summary>
    /// The animation is chosen from the build at the hit, before the tree exists, and the tree then
    /// plays that same one. The victim stays visible until the tree breaks.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Normal, "grow_up_skeleton")]
    [InlineData(CharacterType.Beefy, "grow_up_skeleton_beefy")]
    [InlineData(CharacterType.Plumpy, "grow_up_skeleton_plumpy")]
    public void TheTree_GrowsByTheVictimsBuild_AndItsBreakHidesTheVictimWithTheFountain(CharacterType build, string animation)
    {
        host.StartMatch(Seed);
        host.Victim.characterType = build;
        host.Hit(FatalityActivationType.Collision);
        var seed = Assert.IsType<FatalitySpikySeed>(host.Director.ActiveFatality);
        Assert.Equal(animation, seed.AnimationName);
        Assert.True(host.Duel.RunUntil(() => seed.SpikyTree is not null, 1f));
        Assert.Equal(animation, seed.SpikyTree!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(seed.IsVictimHidden);

        Assert.True(host.Duel.RunUntil(() => seed.IsVictimHidden, 1.5f));
        Assert.Contains("blood_fountain_loop", host.Played);
        Assert.All(host.Victim.Owner.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        // Blood follows the break by 0.5 s, so the count is read after 0.6 s.
        host.Duel.Run(0.6f);
        Assert.Equal(1, seed.BloodEffectsMade);
    }

    /// <summary>
    /// Covers a build with no tree animation and a channel without blood. In both the victim still
    /// vanishes and the finisher still ends, so neither may hold up the match.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.BigPlumpy, "default")]
    [InlineData(CharacterType.Normal, FatalityEffect.BloodFreeChannel)]
    public void ABuildWithoutATreeAnimation_VanishesHalfWay_AndTheBloodFreeChannelShowsNoBlood(CharacterType build, string channel)
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        host.StartMatch(Seed);
        host.Victim.characterType = build;
        host.Hit(FatalityActivationType.Collision);
        var seed = (FatalitySpikySeed)host.Director.ActiveFatality!;
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        if (build == CharacterType.BigPlumpy)
        {
            Assert.Equal("", seed.AnimationName);
            // 1.9 s is just short of half the time of 4. The other row skips this check, as its
            // tree breaks sooner.
            host.Duel.Run(1.9f);
            Assert.False(seed.IsVictimHidden);
        }
        Assert.True(host.Duel.RunUntil(() => seed.IsVictimHidden, 1f));
        // Read at the moment of vanishing: without a tree the blood comes at once, with no delay
        // to wait for.
        Assert.Equal(channel == "default" ? 1 : 0, seed.BloodEffectsMade);
        Assert.True(host.Duel.RunUntil(() => ends > 0, 4f));
    }

    /// <summary>
    /// Both a blank path and one that names no template must fail when the component is created,
    /// not later in the middle of a finisher.
    /// </summary>
    [Theory]
    [InlineData("FatalitySlingshot", "lockerTemplate", "")]
    [InlineData("FatalitySlingshot", "lockerTemplate", "fatalities/props/NoSuchLocker")]
    [InlineData("FatalitySpikySeed", "spikyTreeAnimation", "")]
    [InlineData("FatalitySpikySeed", "spikyTreeAnimation", "fatalities/props/NoSuchTree")]
    public void AMissingLockerOrTree_IsRefusedAtLoad_NamingFileAndField(string type, string field, string template)
    {
        host.StartMatch();
        // The file name given to Parse is the one the exception must report, so an author can find
        // the faulty template.
        var definition = TemplateDefinition.Parse("test/trap", "trap.json", $$"""
            { "name": "Trap", "components": [ { "type": "Arcshot.Game.Fatalities.{{type}}", "settings": { "{{field}}": "{{template}}" } } ] }
            """);
        var e = Assert.Throws<ContentException>(() => TemplateInstantiator.Instantiate(host.Duel.Host.Scene, definition));
        Assert.Equal("trap.json", e.File);
        // Compares only the ending, so the reported field may carry a path in front of its name.
        Assert.EndsWith(field, e.Field);
    }
}
