using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>A match in the real start-up with scripted mouse drags: the player's drag throws, the computer answers.</summary>
[Collection("GameStatics")]
public sealed class PlayableMatchTests
{
    private const float Frame = 1f / 60f;

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    private static Level StartMatch(DirectorHost run, ScriptedInput input, int button)
    {
        var level = MenuDriver.StartMatch(run, input, button == 0 ? GameType.VSComputer : GameType.VSHuman);
        // The match is built under the start view, which then gives way to the match screen.
        Assert.True(run.Host.RunUntil(() => Current is GameScreen, 60));
        return level;
    }

    /// <summary>Waits for the aim of the active duelist's turn to open (the camera has come to it, the weapon is in hand).</summary>
    private static void RunToAim(DirectorHost run, Level level, Character shooter) =>
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, shooter) && level.CurrentWeapon is not null
                                           && level.ArrowDragger is { IsDraggingEnabled: true } && !level.IsWeaponReleased, 600, Frame),
            $"active {level.ActiveCharacter?.CharacterNameType} weapon {level.CurrentWeapon is not null} dragging {level.ArrowDragger?.IsDraggingEnabled} released {level.IsWeaponReleased} paused {run.Director.IsGamePaused} t {run.Host.Clock.Time} exists {level.Exists}");

    /// <summary>A drag from the screen's middle down and back: the throw goes up and forwards.</summary>
    private static void DragToThrow(DirectorHost run, ScriptedInput input, bool towardsRight)
    {
        var from = new Vector2(640, 360);
        var back = new Vector2(towardsRight ? -150 : 150, -120);
        input.Drag(from, from + back, frames: 12);
        run.Host.RunUntil(() => input.IsIdle, 30, Frame);
    }

    /// <summary>From the press on, every frame shows the start view or the match's arena, never an empty window.</summary>
    [Fact]
    public void VsComputer_TheStartViewStaysUntilTheArenaIsThere()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && !LoaderScreen.IsCovering, 120));
        var menu = (MenuScreen)Current!;
        var start = menu;
        MenuDriver.ClickAndSettle(run, input, menu, menu.ActiveLayout!.PlayButton);
        input.Press(menu.ActiveLayout!.PlayFighterButton.Centre).Then().Release();
        for (var frame = 0; frame < 120 && !(Current is GameScreen && GameScreen.IsShowing); frame++)
        {
            run.Host.RunFrame(Frame);
            var arena = LevelsManager.Instance!.CurrentLevel?.Location;
            // The versus screen comes between the menu and the match.
            Assert.True(start.Owner.ActiveInHierarchy || Current is VersusScreen || arena is { IsDestroyed: false },
                $"frame {frame}: neither the start view, the versus screen nor an arena shows");
        }
        Assert.IsType<GameScreen>(Current);
        Assert.NotNull(LevelsManager.Instance!.CurrentLevel?.Location);
    }

    /// <summary>The finish-him banner draws its words alone, in its colour, for a man and for a woman.</summary>
    [Theory]
    [InlineData(true, "FINISH HIM")]
    [InlineData(false, "FINISH HER")]
    public void FinishHim_BannerShowsItsWordsWithoutMarkup(bool isMan, string words)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var level = StartMatch(run, input, 0);
        var screen = Assert.IsType<GameScreen>(Current);
        RunToAim(run, level, level.CharacterFirst!);
        screen.ShowFinishHim(isMan);
        run.Host.RunFrames(10, Frame);

        var hud = screen.Hud!;
        Assert.True(hud.IsFinishHimShowing);
        var label = hud.FinishHimLabel!;
        Assert.Equal(words, label.ShownText);
        Assert.Equal(words, label.Face!.FormattedText.ToString());
        Assert.DoesNotContain(label.Face.FormattedText.ToString(), c => c is '[' or ']' or '#');
        Assert.Equal(Arcshot.Engine.Mathematics.Color.Hex("#ffd23f"), label.Color);
    }

    /// <summary>Both health bars stop short of the pause button between them, in a landscape, a narrow portrait and an ultra-wide window.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void HealthBars_StayClearOfThePauseButton(int width, int height)
    {
        var input = new ScriptedInput();
        input.SetScreen(width, height);
        using var run = new DirectorHost(input: input).Start();
        var level = StartMatch(run, input, 0);
        RunToAim(run, level, level.CharacterFirst!);
        var screen = Assert.IsType<GameScreen>(Current);
        var pause = screen.PauseButton;
        foreach (var bar in new[] { screen.Hud!.FirstBar!, screen.Hud.SecondBar! })
        {
            var (min, max) = bar.FrameRect;
            var apart = max.X < pause.Position.X || min.X > pause.Position.X + pause.Size.X
                        || max.Y < pause.Position.Y || min.Y > pause.Position.Y + pause.Size.Y;
            Assert.True(apart, $"{width}x{height}: bar {min}..{max} under the pause button at {pause.Position} size {pause.Size}");
            Assert.True(max.X - min.X > 3f * (max.Y - min.Y), $"{width}x{height}: the bar shrank to {max.X - min.X}");
        }
    }

    /// <summary>The result shows over the match's arena, dimmed from edge to edge; the arena goes with the screen.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Result_ShowsOverTheDimmedArena_WhichLeavesWithIt(int width, int height)
    {
        var input = new ScriptedInput();
        input.SetScreen(width, height);
        using var run = new DirectorHost(input: input).Start();
        var level = StartMatch(run, input, 0);
        RunToAim(run, level, level.CharacterFirst!);
        // Past the free first chests, the result offers Next.
        StatisticsManager.Instance!.OpenedChestsCount = 3;
        level.OnCharacterDead(level.CharacterSecond!);
        Assert.True(run.Host.RunUntil(() => Current is ResultScreen && LevelsManager.Instance!.CurrentLevel is null, 900, Frame));
        var result = (ResultScreen)Current!;
        // The transition plane leaves, and input returns, half a second after the result shows.
        run.Host.RunFrames(60, Frame);
        Assert.True(run.Host.RunUntil(() => result.NextButton is { Visible: true, Enabled: true }, 120, Frame));

        var arena = result.KeptArena;
        Assert.NotNull(arena);
        Assert.True(arena!.Owner.ActiveInHierarchy);
        var dim = result.Dim!;
        Assert.True(dim.Owner.ActiveInHierarchy);
        Assert.Equal(0f, dim.Shading);
        var centre = dim.Transform.Position;
        Assert.True(centre.X - dim.Size.X / 2f <= 0f && centre.X + dim.Size.X / 2f >= width, "the dimming spans the window's width");
        Assert.True(centre.Y - dim.Size.Y / 2f <= 0f && centre.Y + dim.Size.Y / 2f >= height, "the dimming spans the window's height");

        input.Press(result.NextButton.Centre).Then().Release();
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300, Frame));
        run.Host.RunFrames(2, Frame);
        Assert.True(arena.IsDestroyed, "the arena leaves with the result");
    }

    [Fact]
    public void VsComputer_ThePlayersDragThrowsTheWeapon_ItFlies_AndTheComputerAnswers()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var level = StartMatch(run, input, 0);
        var player = level.CharacterFirst!;
        var computer = level.CharacterSecond!;
        var screen = Assert.IsType<GameScreen>(Current);
        // The battle draws through its own camera, the world layers without the interface.
        var battleCamera = run.Director.CameraController!.TkCamera!;
        Assert.False(battleCamera.SeesLayer(Arcshot.Engine.Scenes.Layers.UI));
        Assert.NotNull(level.Location);

        RunToAim(run, level, player);
        var weapon = level.CurrentWeapon!;
        var held = weapon.Transform.Position;
        DragToThrow(run, input, towardsRight: true);
        Assert.True(run.Host.RunUntil(() => level.IsWeaponReleased, 60, Frame));
        Assert.True(player.ShotsCount >= 1);
        run.Host.RunFrames(20, Frame);
        Assert.True(weapon.Transform.Position.X > held.X + 100f, "the thrown weapon flies towards the computer");

        // The computer's turn: it aims a second after its weapon is in hand and releases a second later.
        // The turn banner is the one text that says whose turn it is.
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, computer), 900, Frame));
        Assert.True(run.Host.RunUntil(() => screen.Hud!.TurnText == "PLAYER 2'S TURN", 30, Frame));
        Assert.True(run.Host.RunUntil(() => level.CurrentWeapon is not null, 900, Frame));
        Assert.True(run.Host.RunUntil(() => level.IsWeaponReleased, 300, Frame));
        Assert.True(computer.ShotsCount >= 1);   // its aiming counts the shot as well
    }

    [Fact]
    public void VsHuman_EachPlayersDragThrowsOnTheirOwnTurn()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var level = StartMatch(run, input, 1);
        var screen = Assert.IsType<GameScreen>(Current);

        RunToAim(run, level, level.CharacterFirst!);
        DragToThrow(run, input, towardsRight: true);
        Assert.True(run.Host.RunUntil(() => level.IsWeaponReleased, 60, Frame));

        Assert.True(run.Host.RunUntil(() => screen.Hud!.TurnText == "PLAYER 2'S TURN", 900, Frame));
        RunToAim(run, level, level.CharacterSecond!);
        DragToThrow(run, input, towardsRight: false);
        Assert.True(run.Host.RunUntil(() => level.IsWeaponReleased, 60, Frame));
        Assert.Equal(1, level.CharacterFirst!.ShotsCount);
        Assert.Equal(1, level.CharacterSecond!.ShotsCount);
    }
}
