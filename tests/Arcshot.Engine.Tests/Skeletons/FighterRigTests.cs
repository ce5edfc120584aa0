/*
 * Holds the fighter skeleton file to the names, event timing and body size expected of it. The
 * public lists form the contract, and the tests look each name up in the data loaded through
 * SkeletonFixtures. Other tests measure the rig's unanimated pose and play the listed animations
 * in turn to catch positions that are no longer finite. Renaming a bone, event or animation in the
 * skeleton file needs the same change in these lists.
 */
using Arcshot.Engine.Skeletons;

namespace Arcshot.Engine.Tests.Skeletons;

public class FighterRigTests
{
    // The names the game plays and listens for on a fighter.
    public static readonly string[] AnimationNames =
    [
        "idle", "default", "default_without", "face_ko", "face_scream", "face_hit", "face_default", "spawn",
        "stand_up", "lose", "anger", "scare", "finish_him", "taunt", "win", "aim", "shock", "shock_idle", "fire",
        "death_by_shock", "death_by_fire", "death_by_grenade", "fatality_small_shark", "ball_panic", "ball_catch",
        "brutality_ron_reaction", "bow_draw", "grenade_draw", "bow_shot", "grenade_shot", "bow_draw_shaking",
    ];

    public static readonly string[] EventNames = ["Spawn_End", "Shot_End", "Weapon_Visible", "Death_End", "Fire_eyes", "Stop_fire_eyes"];

    /// <summary>
    /// Attachment points such as weapon_anchor count as bones here and are looked up like the
    /// limbs.
    /// </summary>
    public static readonly string[] BoneNames =
    [
        "root", "body", "head", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "thigh_l", "thigh_r",
        "shin_l", "shin_r", "foot_l", "foot_r", "weapon_anchor", "weapon_anchor_bow",
    ];

    // Which animation carries which event.
    public static readonly (string Animation, string Event)[] KeyedEvents =
    [
        ("spawn", "Spawn_End"), ("bow_shot", "Shot_End"), ("grenade_shot", "Shot_End"),
        ("bow_draw", "Weapon_Visible"), ("grenade_draw", "Weapon_Visible"),
        ("death_by_shock", "Death_End"), ("death_by_fire", "Death_End"), ("death_by_grenade", "Death_End"),
        ("fatality_small_shark", "Death_End"),
        ("fire", "Fire_eyes"), ("fire", "Stop_fire_eyes"), ("anger", "Fire_eyes"), ("anger", "Stop_fire_eyes"),
    ];

    [Fact]
    public void Every_skeleton_file_loads()
    {
        var files = Directory.GetFiles(SkeletonFixtures.SkeletonsFolder(), "*.json");
        Assert.NotEmpty(files);
        foreach (var file in files) Assert.NotNull(SkeletonJson.ReadFile(file));
    }

    [Fact]
    public void Fighter_has_every_name_the_game_uses()
    {
        var data = SkeletonFixtures.Fighter();
        // Collects the missing names and compares them with an empty list, so a failure shows all
        // of them at once.
        Assert.Equal([], AnimationNames.Where(n => data.FindAnimation(n) is null).ToArray());
        Assert.Equal([], EventNames.Where(n => data.FindEvent(n) is null).ToArray());
        Assert.Equal([], BoneNames.Where(n => data.FindBone(n) is null).ToArray());
        Assert.Equal([], new[] { "eyes", "brows", "mouth", "hand_release" }.Where(n => data.FindSlot(n) is null).ToArray());
        // An animation without events counts as an empty list, so the test fails on the missing
        // event and not on a null reference.
        foreach (var (animation, e) in KeyedEvents)
            Assert.Contains(data.FindAnimation(animation)!.Events?.Events ?? [], k => k.Name == e);
        // On a new skeleton this slot must already hold a point, which marks a position, and not a
        // drawable region.
        Assert.IsType<PointAttachment>(new Skeleton(data).FindSlot("hand_release")!.Attachment);
    }

    [Fact]
    public void Shot_and_spawn_events_fall_inside_their_animations()
    {
        var data = SkeletonFixtures.Fighter();
        foreach (var (animation, e) in KeyedEvents)
        {
            var a = data.FindAnimation(animation)!;
            // Assert.All passes on an empty sequence, so this checks times only; that the events
            // exist is covered by the test above.
            Assert.All(a.Events!.Events.Where(k => k.Name == e), k => Assert.InRange(k.Time, 0f, a.Duration));
        }
        // Single also fails if the event is keyed twice, which would report the end of one shot
        // two times.
        var shot = data.FindAnimation("bow_shot")!.Events!.Events.Single(k => k.Name == "Shot_End");
        Assert.True(shot.Time < data.FindAnimation("bow_shot")!.Duration / 2, "the arrow leaves early in the release");
    }

    [Fact]
    public void Fighter_stands_about_200_units_tall_with_a_quarter_for_the_head()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Fighter());
        // Starting at the opposite extremes lets the first corner replace each value. Without a
        // head slot headMin would stay huge and the ratio check would fail.
        float minY = float.MaxValue, maxY = float.MinValue, headMin = float.MaxValue;
        // One buffer of four corners, overwritten for each region.
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        foreach (var slot in skeleton.Slots)
        {
            // Slots that are empty or hold a point have no area and must not affect the measured
            // height.
            if (slot.Attachment is not RegionAttachment region) continue;
            region.ComputeWorldVertices(slot.Bone, corners);
            foreach (var c in corners)
            {
                minY = Math.Min(minY, c.Y);
                maxY = Math.Max(maxY, c.Y);
                if (slot.Name == "head") headMin = Math.Min(headMin, c.Y);
            }
        }
        Assert.InRange(maxY - minY, 185f, 215f);
        // For a figure 200 units tall this allows a head of 40 to 60 units, measured from the
        // head's lowest corner up to the highest point of all.
        Assert.InRange((maxY - headMin) / (maxY - minY), 0.2f, 0.3f);
        // The feet must rest near y = 0, so an object's position is also where the fighter stands.
        Assert.InRange(minY, -5f, 5f);
    }

    [Fact]
    public void Every_fighter_animation_plays_without_breaking_the_pose()
    {
        var data = SkeletonFixtures.Fighter();
        // One skeleton and one state serve the whole run, so each animation begins from the pose
        // the previous one left, and the changes between them are tested too.
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        foreach (var name in AnimationNames)
        {
            state.SetAnimation(0, name, loop: true);
            // A hundred steps of 0.02 s play 2 s of each animation, looping the shorter ones.
            for (var i = 0; i < 100; i++)
            {
                state.Update(0.02f);
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                // IsFinite rejects both NaN and infinity, and checking after each step names the
                // animation and bone where the pose first breaks.
                Assert.All(skeleton.Bones, b => Assert.True(float.IsFinite(b.WorldX) && float.IsFinite(b.WorldY), $"{name}: {b.Name}"));
            }
        }
    }
}
