using Arcshot.Engine.Input;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>
/// A beaten fighter's turn start as the heads-up display and the battle camera show it: the finishing prompt and the
/// darkening, no turn text while either fighter has no health and no turn arrow over the beaten one, and the turn passing 2.5 s later.
/// </summary>
[Collection("GameStatics")]
public sealed class FinishHimHudTests
{
    private const float Frame = 1f / 60f;

    private static void RunToAim(DirectorHost run, Level level, Character shooter) =>
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, shooter) && level.CurrentWeapon is not null
                                           && level.ArrowDragger is { IsDraggingEnabled: true } && !level.IsWeaponReleased, 900, Frame));

    private static void Beat(Character fighter)
    {
        while (fighter.Health > 0f) fighter.ApplyDamage(fighter.Health + 2f, false);
    }

    /// <summary>The darkening's item in the battle camera's pass: drawn over every item of the arena's backdrop layer.</summary>
    private static void AssertDarkensTheArena(DirectorHost run, CameraController camera)
    {
        var overlay = camera.Blur?.GetComponentInChildren<Renderer>(true);
        Assert.NotNull(overlay);
        Assert.Equal(camera.blurMaxAlpha, overlay!.Color.A * (overlay.Owner.ActiveInHierarchy ? 1f : 0f), 3);
        var list = new DrawList();
        RenderSystem.For(run.Host.Scene).Build(list, 1280, 720);
        var pass = list.Passes.ToArray().Single(p => p.WorldToScreen == camera.TkCamera!.WorldToScreenMatrix);
        int overlayAt = -1, lastBackdrop = -1;
        for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
        {
            if (list[i].Tiebreak >> 20 == overlay.CreationIndex) overlayAt = i;
            if (list[i].Layer == SortingLayers.IndexOf(SortingLayers.Background)) lastBackdrop = i;
        }
        Assert.True(overlayAt > lastBackdrop && lastBackdrop >= 0, $"darkening at {overlayAt}, last backdrop item at {lastBackdrop}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_beaten_fighters_turn_shows_the_prompt_and_the_darkening_and_no_turn_text_on_either_turn(bool playerBeaten)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        SDKManager.TestMode = true;
        SDKManager.TestHasAd = false;
        var level = MenuDriver.StartMatch(run, input, GameType.VSComputer);
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is GameScreen, 60));
        var screen = (GameScreen)GUIScreenManager.Instance!.CurrentScreen!;
        var hud = screen.Hud!;
        var player = level.CharacterFirst!;
        var computer = level.CharacterSecond!;
        RunToAim(run, level, player);

        // Beaten by the player's hit, the computer enters finish-him at its own turn start; the player, at its next one.
        Beat(playerBeaten ? player : computer);
        level.ArrowDragger!.DisableDragging();
        level.TurnFinished(0.5f);
        var beaten = playerBeaten ? player : computer;
        // The computer's own shot comes first when the player is the beaten one.
        Assert.True(run.Host.RunUntil(() => beaten.IsFinishHim, 1200, Frame));
        var startedAt = run.Host.Clock.Time;

        // The 2.5 s of finish-him on the beaten fighter's own turn, and the other's turn after it.
        var promptShown = false;
        while (run.Host.Clock.Time - startedAt < 2.4f)
        {
            run.Host.RunFrame(Frame);
            promptShown |= hud.IsFinishHimShowing;
            Assert.Equal("", hud.TurnText);
            Assert.False(hud.IsTurnMarkerShowing, "the turn arrow shows over a beaten fighter's turn");
            Assert.Same(beaten, level.ActiveCharacter);
        }
        Assert.True(promptShown);
        AssertDarkensTheArena(run, level.CameraController!);

        var other = playerBeaten ? computer : player;
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, other), 60, Frame), "the turn did not pass 2.5 s after finish-him");
        // The finishing turn has its arrow over the fighter who shoots, but still no banner.
        for (var i = 0; i < 60; i++)
        {
            run.Host.RunFrame(Frame);
            Assert.Equal("", hud.TurnText);
        }
        Assert.Equal(level.CameraController!.blurMaxAlpha, level.CameraController.Blur!.GetComponentInChildren<Renderer>(true)!.Color.A, 3);
    }
}
