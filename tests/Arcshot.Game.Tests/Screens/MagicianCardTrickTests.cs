/*
 * Tests the card trick attached to the magician's menu skeleton: which cards are dealt, which
 * animation follows and when the cards disappear. Rig builds the magician, starts his looping idle
 * and replaces the trick's random source with a fixed queue of draws. Tests then either call
 * HandleEvent in the order spawn, fourth card, fifth card, or run frames and let the idle
 * animation raise those events. The active scene, content library and scheduler are static, so
 * they are set up before each test and restored or reset after it.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The upgraded magician's card trick on his menu rig, driven by his idle animation's events.</summary>
[Collection("GameStatics")]
public sealed class MagicianCardTrickTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the previous scene and library are
    /// captured before they are replaced.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly ContentLibrary? previousContent = ContentLibrary.Current;
    private readonly Scene scene = new();

    public MagicianCardTrickTests()
    {
        Scheduler.ResetInstance();
        Scene.Active = scene;
        ContentLibrary.Current = ContentLibrary.Open();
    }

    public void Dispose()
    {
        // The scene is cleared while it is still the active one; only then do the earlier scene
        // and library return.
        scene.Clear();
        Scheduler.ResetInstance();
        Scene.Active = previousScene;
        ContentLibrary.Current = previousContent;
    }

    /// <summary>The magician's menu rig with the game's own trick template on it.</summary>
    private (SkeletonAnimation Magician, MagicianUpgradedIdleAnimationController Trick) Rig(params double[] draws)
    {
        var obj = new SceneObject("Magician", scene);
        var magician = obj.AddComponent<SkeletonAnimation>();
        magician.Initialize(SkeletonDataLibrary.For(ContentLibrary.Current!).Get("menu_marvello_grand")!);
        magician.AnimationState!.SetAnimation(0, "idle", true);
        var trick = TemplateInstantiator.Instantiate(scene, ContentLibrary.Current!.FindTemplate("gui/MagicianCardTrick")!, obj.Transform)
            .GetComponent<MagicianUpgradedIdleAnimationController>()!;
        var queue = new Queue<double>(draws);
        // Dequeue throws when the queue is empty, so a test must supply at least as many draws as
        // the deal uses.
        trick.RandomValue = () => queue.Dequeue();
        return (magician, trick);
    }

    private void Frames(int count, float dt = 0.05f)
    {
        for (var i = 0; i < count; i++) scene.RunFrame(dt);
    }

    // Draws: the trick's type (of Blue, Green, Red), then per later card a same-type draw and, when it is 0.75
    // or more, the alternative (of the two other types).
    public static TheoryData<string, double[], MagicianCardType[], bool, bool> Outcomes => new()
    {
        { "all alike", [0.0, 0.5, 0.74], [MagicianCardType.Blue, MagicianCardType.Blue], false, true },
        { "fourth differs", [0.0, 0.75, 0.0, 0.2], [MagicianCardType.Green, MagicianCardType.Blue], true, false },
        { "fifth differs", [0.4, 0.1, 0.9, 0.9], [MagicianCardType.Green, MagicianCardType.Red], false, false },
        { "last two match another type", [0.9, 0.8, 0.0, 0.99, 0.1], [MagicianCardType.Blue, MagicianCardType.Blue], true, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_trick_deals_three_alike_and_its_outcome_follows_the_fourth_and_fifth_cards(string _, double[] draws,
        MagicianCardType[] lastTwo, bool lostAtFourth, bool wins)
    {
        // In "fifth differs", 0.4 picks Green from three types, 0.1 keeps the fourth card Green,
        // 0.9 makes the fifth differ, and the last 0.9 picks Red from Blue and Red.
        var (magician, trick) = Rig(draws);
        trick.HandleEvent(trick.eventSpawn2);
        Assert.True(trick.areCardsVisible);
        Assert.Equal(5, trick.currentCards.Count);
        var third = trick.currentCards[2].CardType;
        Assert.All(trick.currentCards.Take(3), c => Assert.Equal(third, c.CardType));
        Assert.Equal(lastTwo, trick.currentCards.Skip(3).Select(c => c.CardType));
        Assert.All(trick.currentShirts, s => Assert.True(s.ActiveSelf));

        trick.HandleEvent(trick.eventRotate4);
        // A fourth card unlike the first three starts "lose" at once; otherwise idle goes on until
        // the fifth.
        Assert.Equal(lostAtFourth ? "lose" : "idle", magician.AnimationState!.GetCurrent(0)!.Animation.Name);
        trick.HandleEvent(trick.eventRotate5);
        // In these cases the last two cards matching each other decides the win. Red, Red, Red,
        // Blue, Blue therefore plays "lose" at the fourth card and still ends in "win".
        Assert.Equal(wins, trick.isWin);
        Assert.Equal(wins ? "win" : "lose", magician.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Back_in_idle_the_cards_vanish_with_their_effects_and_an_effect_is_made_once_per_card()
    {
        var (magician, trick) = Rig(0.0, 0.1, 0.1);
        trick.HandleEvent(trick.eventSpawn2);
        trick.HandleEvent(trick.eventRotate4);
        trick.HandleEvent(trick.eventRotate5);
        Assert.True(trick.isWin);
        // "win" for 1.7 s, then "idle" again; the cards go 0.3 s after "win" has ended.
        Frames(30);
        // 30 frames of 0.05 s make 1.5 s, still inside the 1.7 s of "win".
        Assert.True(trick.areCardsVisible);
        // Another second brings the total to 2.5 s, past the 2.0 s at which the cards go.
        Frames(20);
        Assert.Equal("idle", magician.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(trick.areCardsVisible);
        Assert.All(trick.currentCards, c => Assert.False(c.IsShown));
        Assert.All(trick.currentShirts, s => Assert.False(s.ActiveSelf));
        var card = trick.currentCards[0];
        var effect = trick.cardsTypeDictionary[card.CardType].effect;
        Assert.True(card.effects[effect].ActiveSelf);
        Assert.False(card.effects[trick.explosionEffect].ActiveSelf);
        // Asking again for an effect the card already has returns the same object, so the count of
        // four below includes no duplicate.
        Assert.Same(card.effects[effect], trick.CreateEffect(card, effect, true));
        Assert.Equal(4, card.effects.Count);
    }

    [Fact]
    public void The_idle_animation_carries_the_trick_events_in_order()
    {
        var (magician, trick) = Rig(0.0, 0.1, 0.1);
        var heard = new List<string>();
        magician.AnimationState!.Event += (_, e) => heard.Add(e.Name);
        // 50 frames cover 2.5 s of idle, and nothing calls HandleEvent here.
        Frames(50);
        Assert.Equal([trick.eventSpawn2, trick.eventRotate4, trick.eventRotate5], heard.Where(n => n.StartsWith("card", StringComparison.Ordinal)));
        // The win shows that the trick itself reacted to the animation's events, as the three
        // matching draws require.
        Assert.True(trick.isWin);
    }
}
