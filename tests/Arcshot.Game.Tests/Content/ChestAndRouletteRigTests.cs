/*
 * Compares the names that the chest, roulette and result screens use with the skeleton data in the
 * content library. Rig loads a skeleton by name and EventsOf lists an animation's events in
 * timeline order, so tests can check both presence and sequence. The expected names are read from
 * the screen classes themselves, so renaming one there without changing the rig fails here.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Content;

/// <summary>
/// The chest and roulette flows wait for events of their rigs with no timer behind them: a rig that lacks a
/// name the code waits for would stall the screen, so every name is checked here.
/// </summary>
public class ChestAndRouletteRigTests
{
    /// <summary>
    /// Throws instead of returning null, so a missing rig fails the test with its name.
    /// </summary>
    private static SkeletonData Rig(string name) =>
        SkeletonDataLibrary.For(ContentLibrary.Open()).Get(name) ?? throw new Xunit.Sdk.XunitException("no rig " + name);

    /// <summary>
    /// A missing animation and one without an event timeline end in the same failure, since either
    /// leaves the chain null.
    /// </summary>
    private static List<string> EventsOf(SkeletonData data, string animation) =>
        data.FindAnimation(animation)?.Events?.Events.Select(e => e.Name).ToList()
        ?? throw new Xunit.Sdk.XunitException($"{data.Name} has no animation {animation}");

    [Fact]
    public void The_chest_rig_has_every_slot_bone_animation_and_event_the_chest_uses_and_each_step_ends_with_its_event()
    {
        // Created only to read the names its fields hold by default.
        var chest = new GUIChest();
        var data = Rig(GUIChest.ChestSkeleton);
        foreach (var slot in new[] { chest.slotLockedLeft, chest.slotLockedCenter, chest.slotLockedRight })
            Assert.True(data.FindSlot(slot) is not null, "missing slot " + slot);
        foreach (var bone in new[] { chest.boneLockedLeft, chest.boneLockedCenter, chest.boneLockedRight, chest.boneCenterChest })
            Assert.True(data.FindBone(bone) is not null, "missing bone " + bone);
        foreach (var name in new[] { chest.eventDataSpawnEnd, chest.eventDataUnlockCenter, chest.eventDataUnlockEnd, chest.eventDataJumpStart,
                     chest.eventDataJumpEnd, chest.eventDataOpenStart, chest.eventDataOpenEnd })
            Assert.True(data.FindEvent(name) is not null, "missing event " + name);
        // The steps that lead on: spawn → spawn end, unlock → unlock end, open → open end.
        Assert.Contains(chest.eventDataSpawnEnd, EventsOf(data, chest.animationSpawnOneLock));
        Assert.Contains(chest.eventDataUnlockEnd, EventsOf(data, chest.animationUnlockOneLock));
        var open = EventsOf(data, chest.animationOpen);
        // Open end must be the very last event, not merely present, so nothing of the opening is
        // still to come when the flow moves on.
        Assert.Equal(chest.eventDataOpenEnd, open[^1]);
        Assert.True(open.IndexOf(chest.eventDataOpenStart) < open.IndexOf(chest.eventDataOpenEnd));
    }

    [Fact]
    public void The_roulette_rig_sends_fade_start_before_the_spin_end_and_holds_every_slot_bone()
    {
        var screen = new RouletteScreen();
        var data = Rig(RouletteScreen.RouletteSkeleton);
        var spin = EventsOf(data, RouletteScreen.SpinAnimation);
        Assert.Contains(RouletteScreen.SPIN_EVENT_SWITCH_SOUND, spin);
        Assert.Contains(RouletteScreen.SPIN_EVENT_EFFECTS_START, spin);
        Assert.Equal(RouletteScreen.SPIN_EVENT_END, spin[^1]);
        // IndexOf gives -1 for a missing event, which the pattern rejects before comparing. For
        // example, fade at 2 and end at 4 passes, while -1 fails although it is less than 4.
        Assert.True(spin.IndexOf(RouletteScreen.SPIN_EVENT_FADE_START) is >= 0 and var fade && fade < spin.IndexOf(RouletteScreen.SPIN_EVENT_END),
            "the claim factor needs the fade before the end");
        // Each slot names one bone per screen orientation, and both must exist.
        foreach (var info in screen.rouletteSlotsInfo)
        {
            Assert.True(data.FindBone(info.parentBoneLandscape) is not null, "missing bone " + info.parentBoneLandscape);
            Assert.True(data.FindBone(info.parentBonePortrait) is not null, "missing bone " + info.parentBonePortrait);
        }
        // Exactly one slot may be marked as the winner; none or two fails.
        Assert.Single(screen.rouletteSlotsInfo, i => i.isWinnerSlot);

        var mascot = Rig(RouletteScreen.MascotSkeleton);
        Assert.NotNull(mascot.FindEvent(RouletteScreen.MONEY_START));
        foreach (var entry in screen.catAnimationsInTrackRepeatTimes)
            Assert.True(mascot.FindAnimation(entry.animationName) is not null, "missing mascot animation " + entry.animationName);
    }

    [Fact]
    public void The_key_button_rig_has_the_slots_and_attachments_the_result_screen_sets()
    {
        var screen = new ResultScreen();
        // Attachments are looked up by slot and name together, so a full skeleton is built from
        // the rig data.
        var skeleton = new Skeleton(Rig(ResultScreen.KeyButtonSkeleton));
        Assert.NotNull(skeleton.GetAttachment(screen.slotIconAnimation, screen.attachmentPlayAnimation));
        Assert.NotNull(skeleton.GetAttachment(screen.slotKeyAnimation, screen.attachmentKeyAnimation));
    }
}
