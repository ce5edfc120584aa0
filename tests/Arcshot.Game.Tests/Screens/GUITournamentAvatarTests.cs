/*
 * Checks how a ladder avatar looks after Init and how it reports its later changes, on a game
 * started to the menu. The look follows from the avatar's index against the tournament's progress,
 * so levels are won before the avatars are made. Flag, enable and defeat changes report through
 * callbacks, so the second test runs the host until each one arrives and then reads the counts.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The ladder avatar: labels and starting looks along a ladder, and its callbacks without flags.</summary>
[Collection("GameStatics")]
public sealed class GUITournamentAvatarTests
{
    private static DirectorHost Start() => MenuDriver.StartToMenu();

    /// <summary>
    /// The cross counts as shown once its scale has all but reached 1; the small margin allows for
    /// float rounding at the tween's end.
    /// </summary>
    private static bool IsCrossed(GUITournamentAvatar avatar) => avatar.defeatedCrossAppearTween!.Transform.LocalScale.X > 0.99f;

    [Fact]
    public void A_ladder_of_five_at_number_three_labels_five_down_to_one_crosses_the_early_lights_the_last_beaten_half_greys_the_next_and_greys_the_rest()
    {
        using var run = Start();
        var tournament = TournamentManager.Instance!;
        var fighter = LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.First();
        tournament.GenerateTournament(TournamentDifficultType.Medium, fighter);
        // Three wins put the fighter at index 3: enemies 0 to 2 are beaten, 3 is next and 4 is
        // still ahead.
        for (var i = 0; i < 3; i++) tournament.EndTournamentLevel(true);
        Assert.Equal(5, tournament.Enemies.Count);
        var root = new SceneObject("Root", run.Host.Scene).Transform;

        var avatars = Enumerable.Range(0, 5).Select(n =>
        {
            var avatar = GUITournamentAvatar.Create(root);
            // The label is the ladder's length less the index, so n = 0 reads 5 and n = 4 reads 1.
            avatar.Init(null, tournament.Enemies[n], n, true, true);
            return avatar;
        }).ToArray();

        Assert.Equal(["5", "4", "3", "2", "1"], avatars.Select(a => a.numberLabel!.Text));
        // A scale of -1 mirrors the enemies, while the player's own avatar below keeps 1.
        Assert.All(avatars, a => Assert.Equal(-1f, a.avatarSprite!.Transform.LocalScale.X));
        Assert.Equal([true, true, false, false, false], avatars.Select(IsCrossed));
        // Index 1 already wears the defeated colour, but index 2, the enemy beaten last, is still
        // uncrossed and in full colour.
        Assert.Equal(avatars[0].defeatedColor, avatars[1].avatarSprite!.Color);
        Assert.Equal(avatars[2].enableColor, avatars[2].avatarSprite!.Color);
        Assert.Equal(0f, avatars[2].GrayscaleProperty);
        // The next opponent reads as next, not locked: half grey, no haze.
        Assert.Equal(avatars[3].enableColor, avatars[3].avatarSprite!.Color);
        Assert.Equal(GUITournamentAvatar.NextOpponentGrey, avatars[3].GrayscaleProperty);
        foreach (var ahead in avatars[4..])
        {
            Assert.Equal(ahead.inactiveColor, ahead.avatarSprite!.Color);
            Assert.Equal(1f, ahead.GrayscaleProperty);
        }

        var own = GUITournamentAvatar.Create(root);
        // With the fourth argument false this is the player's own avatar: the label's holder is
        // switched off, and index 3 does not grey it as it does the enemy there.
        own.Init(null, fighter, 3, false, true);
        Assert.False(own.numberLabel!.Transform.Parent!.Owner.ActiveSelf);
        Assert.Equal(own.enableColor, own.avatarSprite!.Color);
        Assert.Equal(1f, own.avatarSprite.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_avatar_without_flags_still_calls_back_once_for_each_look(bool withFlag)
    {
        using var run = Start();
        // Without a flag there is nothing to show, yet the callback must still come, or a caller
        // waiting for it would never go on.
        var avatar = GUITournamentAvatar.Create(new SceneObject("Root", run.Host.Scene).Transform, withFlag);
        var calls = 0;
        avatar.ChangeFlagVisibility(true, () => calls++, false);
        Assert.True(run.Host.RunUntil(() => calls > 0, 60));
        Assert.Equal(1, calls);

        var enabled = 0;
        var defeated = 0;
        // Each change is waited for before the next begins, so one look cannot cut the other
        // short.
        avatar.EnableAvatar(false, () => enabled++);
        Assert.True(run.Host.RunUntil(() => enabled > 0, 120));
        avatar.DefeatAvatar(false, () => defeated++);
        Assert.True(run.Host.RunUntil(() => defeated > 0, 120));
        // Thirty more frames give a late second callback time to arrive before the counts are
        // compared with 1.
        run.Host.RunFrames(30);
        Assert.Equal((1, 1), (enabled, defeated));
        Assert.True(IsCrossed(avatar));
    }
}
