/*
 * Checks the tutorial overlay's template against the skeleton rigs and the weapon templates.
 * OverlaySettings supplies the overlay's records, Needs maps a tutorial kind to its animations and
 * end events, and AssertRaises looks each pair up in a rig. A final test goes the other way, from
 * the kinds that weapons name to the records that must exist for them.
 */
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Content;

/// <summary>
/// The tutorial overlay's rigs must raise the events that move it on: a panel or hint whose animation lacks its
/// event would never bring its close button or go away, and the game would stay paused.
/// </summary>
public class TutorialContentTests
{
    private static readonly ContentLibrary Library = ContentLibrary.Open();

    private static JsonElement OverlaySettings()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Library.TemplatesRoot, Tutorial.TemplateId + ".json")));
        // Expects the overlay to be the template's first component. Clone is needed because the
        // document is disposed on return, and its elements cannot be read after that.
        return doc.RootElement.GetProperty("components")[0].GetProperty("settings").Clone();
    }

    /// <summary>The animations each kind's panel plays and the event each must raise.</summary>
    private static IEnumerable<(string Animation, string Event)> Needs(TutorialType type) => type switch
    {
        TutorialType.Aiming => [(Tutorial.AimingAnimation, Tutorial.AimingEndEvent)],
        TutorialType.Shooting =>
        [
            (Tutorial.ShootingAnimation, Tutorial.ShootingEndEvent), (Tutorial.ShootingBirdsAnimation, Tutorial.ShootingEndEvent),
            (Tutorial.ShootingZombiesAnimation, Tutorial.ShootingEndEvent), (Tutorial.ShootingAppleAnimation, Tutorial.ShootingEndEvent),
        ],
        _ => [(Tutorial.KindAnimation, Tutorial.TutorialEndEvent)],
    };

    /// <summary>
    /// Fails separately for a missing animation and a missing event, so the message tells which to
    /// mend.
    /// </summary>
    private static void AssertRaises(SkeletonData data, string animation, string eventName)
    {
        var found = data.FindAnimation(animation);
        Assert.True(found is not null, $"{data.Name}: no animation \"{animation}\"");
        // The null-conditional chain gives a nullable bool; comparing with true makes an animation
        // without an event timeline count as never raising the event.
        Assert.True(found!.Events?.Events.Any(e => e.Data.Name == eventName) == true, $"{data.Name}: \"{animation}\" never raises \"{eventName}\"");
    }

    [Fact]
    public void Every_panel_rig_plays_its_lessons_and_raises_their_end_events()
    {
        var rigs = SkeletonDataLibrary.For(Library);
        var records = OverlaySettings().GetProperty("tutorialAnimationInfo").EnumerateArray().ToList();
        // With an empty list the loop would check nothing and still pass.
        Assert.NotEmpty(records);
        foreach (var record in records)
        {
            // Enum.Parse throws on a name that is not a TutorialType, so a misspelt kind fails
            // here too.
            var type = Enum.Parse<TutorialType>(record.GetProperty("type").GetString()!);
            var asset = record.GetProperty("tutorialAsset").GetString()!;
            var data = rigs.Get(asset);
            Assert.True(data is not null, $"{type}: no rig \"{asset}\"");
            // A Shooting record needs all four of its animations in the one rig, each raising the
            // same end event.
            foreach (var (animation, eventName) in Needs(type)) AssertRaises(data!, animation, eventName);
        }
    }

    [Fact]
    public void The_hint_rig_raises_the_end_of_its_appear_and_disappear()
    {
        var data = SkeletonDataLibrary.For(Library).Get(OverlaySettings().GetProperty("hintAsset").GetString()!);
        Assert.NotNull(data);
        AssertRaises(data!, Tutorial.HintAppear, Tutorial.AppearEndEvent);
        AssertRaises(data!, Tutorial.HintDisappear, Tutorial.DisappearEndEvent);
        // The idle animation only has to exist; no event is expected from it.
        Assert.NotNull(data!.FindAnimation(Tutorial.HintIdle));
    }

    /// <summary>
    /// A weapon whose tutorialType is "Shooting", for instance, passes only if some overlay record
    /// has that type.
    /// </summary>
    [Fact]
    public void Every_tutorial_kind_a_weapon_carries_has_a_record()
    {
        var kinds = OverlaySettings().GetProperty("tutorialAnimationInfo").EnumerateArray()
            .Select(r => Enum.Parse<TutorialType>(r.GetProperty("type").GetString()!)).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Library.TemplatesRoot, "weapons"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var component in doc.RootElement.GetProperty("components").EnumerateArray())
            {
                // Components without settings or without a tutorialType say nothing about
                // tutorials and are skipped.
                if (!component.TryGetProperty("settings", out var settings) || !settings.TryGetProperty("tutorialType", out var kind)) continue;
                var type = Enum.Parse<TutorialType>(kind.GetString()!);
                // None asks for no lesson, so it needs no record.
                Assert.True(type == TutorialType.None || kinds.Contains(type), $"{Path.GetFileName(file)}: no overlay record for {type}");
            }
        }
        // Weapons without a kind of their own teach aiming.
        Assert.Contains(TutorialType.Aiming, kinds);
    }
}
