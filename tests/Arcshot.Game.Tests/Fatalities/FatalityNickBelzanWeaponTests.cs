/*
 * Tests a finisher that plays a prop's animation and ragdolls the victim if the animation's first
 * event is "Crash". One case uses the game's prop; the other uses a small skeleton defined here,
 * whose first event has another name. MissPropContent makes that second prop loadable by swapping
 * the static ContentLibrary.Current for a temporary folder. The end of the match is timed from the
 * completed animation, with the finisher's own countdown as the fallback.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>A like prop whose animation raises another event before its "Crash".</summary>
public sealed class WrongFirstEventProp : Component
{
    /// <summary>
    /// "Whoosh" at 0.2 comes before "Crash" at 0.4, so a finisher that reacted to any "Crash" would
    /// wrongly burst the victim. The animation lasts 0.8 seconds, which the expected end time uses.
    /// </summary>
    private const string Json = """
        { "name": "like_miss", "bones": [ { "name": "root" } ], "slots": [],
          "events": { "Whoosh": {}, "Crash": {} },
          "animations": { "like_fatality": { "duration": 0.8, "bones": {},
            "events": [ { "time": 0.2, "name": "Whoosh" }, { "time": 0.4, "name": "Crash" } ] } } }
        """;

    /// <summary>
    /// Fills the skeleton from the string above. The SkeletonAnimation must already be on the
    /// object, so the prop's template lists it before this component.
    /// </summary>
    protected override void OnCreated() => GetComponent<SkeletonAnimation>()!.Initialize(SkeletonJson.Read(Json));
}

[Collection("GameStatics")]
public sealed class FatalityNickBelzanWeaponTests : IDisposable
{
    private readonly FinisherHost host = new();

    /// <summary>
    /// Makes this assembly's components known by type name, without which the template could not
    /// create WrongFirstEventProp.
    /// </summary>
    public FatalityNickBelzanWeaponTests() => ComponentTypes.RegisterAssembly(typeof(WrongFirstEventProp).Assembly);

    public void Dispose() => host.Dispose();

    private static string Template(string prop, float time = 6f) =>
        $$"""
        { "name": "Like", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityNickBelzanWeapon", "settings": { "typeWeapon": "Baguette", "time": {{time}},
            "delayBeforeStart": 0.3, "likeAnimation": "{{prop}}" } } ] }
        """;

    /// <summary>
    /// The end is start delay plus animation length plus two seconds: 0.3 + 1.4 + 2 = 3.7 and 0.3 +
    /// 0.8 + 2 = 3.1. Both come well before the 6 second countdown, so the countdown cannot be what
    /// ends them.
    /// </summary>
    [Theory]
    [InlineData("fatalities/props/LikeProp", true, 0.3f + 1.4f + 2f)]
    [InlineData("test/like_miss", false, 0.3f + 0.8f + 2f)]
    public void TheProp_BurstsTheVictimOnlyOnAFirstCrash_AndTheEndComesTwoSecondsAfterItCompletes(string prop, bool bursts, float end)
    {
        host.StartMatch(Template(prop));
        // Swapped in after the match has started from the normal content and before the hit that
        // begins the finisher. A using declaration accepts null, so the other case needs no
        // content of its own.
        using var content = prop.StartsWith("test/") ? new MissPropContent() : null;
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision);
        var like = (FatalityNickBelzanWeapon)host.Director.ActiveFatality!;
        var start = host.Duel.Time;
        Assert.False(like.IsActive);
        Assert.DoesNotContain("fatality_start", host.Played);

        // The prop being switched off is the sign that its animation has completed; by then the
        // burst has either happened or been missed.
        Assert.True(host.Duel.RunUntil(() => like.CurrentProp is { Owner.ActiveSelf: false }, 3f));
        Assert.Equal(bursts, host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => ends > 0, 3f));
        Assert.InRange(host.Duel.Time - start, end - 0.05f, end + 0.1f);
        // Runs on to show that the end is not raised a second time.
        host.Duel.Run(3f);
        Assert.Equal(1, ends);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void APropThatNeverCompletes_EndsByTheFinishersTime()
    {
        // No such prop exists, so no animation can complete and the countdown of 1.5 seconds has
        // to end the match. The start delay is not added to it.
        host.StartMatch(Template("fatalities/props/NoSuchProp", time: 1.5f));
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision);
        var start = host.Duel.Time;
        Assert.True(host.Duel.RunUntil(() => ends > 0, 3f));
        Assert.InRange(host.Duel.Time - start, 1.45f, 1.6f);
    }

    /// <summary>A content folder holding only the test prop, current while the test runs.</summary>
    private sealed class MissPropContent : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the old library
        /// before it is replaced.
        /// </summary>
        private readonly ContentLibrary? previous = ContentLibrary.Current;
        private readonly string root = Directory.CreateTempSubdirectory("like-miss").FullName;

        public MissPropContent()
        {
            Directory.CreateDirectory(Path.Combine(root, "templates", "test"));
            File.WriteAllText(Path.Combine(root, "templates", "test", "like_miss.json"), """
                { "name": "LikeMiss", "components": [
                  { "type": "Arcshot.Engine.Skeletons.SkeletonAnimation" },
                  { "type": "Arcshot.Game.Tests.Fatalities.WrongFirstEventProp" } ] }
                """);
            ContentLibrary.Current = new ContentLibrary(root);
        }

        public void Dispose()
        {
            // The old library is put back before the folder is deleted, so the current library
            // does not point at a missing folder.
            ContentLibrary.Current = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
