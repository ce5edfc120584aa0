using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>A match against the computer in the real start-up, run until the player may aim, and the screens over it.</summary>
internal static class MatchScreens
{
    public const float Frame = 1f / 60f;

    public static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>Interstitials asked for, by placement; every other advertisement call does what the real manager does.</summary>
    public sealed class RecordingAds : CustomAdvertisingManager
    {
        public List<string> AskedInterstitials { get; } = new();

        public override void ShowInterstitial(string placement, Action? callback = null)
        {
            AskedInterstitials.Add(placement);
            callback?.Invoke();
        }
    }

    /// <summary>Starts the match and waits until the player's aim is open and input is back.</summary>
    public static (Level Level, GameScreen Screen) StartToAim(DirectorHost run, ScriptedInput input)
    {
        var level = MenuDriver.StartMatch(run, input, Arcshot.Game.Core.GameType.VSComputer);
        Assert.True(run.Host.RunUntil(() => Current is GameScreen && Arcshot.Game.Gui.plixUIManager.Instance!.InputEnabled, 300, Frame));
        Assert.True(run.Host.RunUntil(() => ReferenceEquals(level.ActiveCharacter, level.CharacterFirst) && level.ArrowDragger is { IsDraggingEnabled: true }, 900, Frame));
        return (level, (GameScreen)Current!);
    }

    /// <summary>Clicks the match screen's pause button and waits for the pause screen, input back.</summary>
    public static PauseScreen Pause(DirectorHost run, ScriptedInput input, GameScreen screen)
    {
        MenuDriver.Click(run, input, screen.PauseButton.Centre);
        Assert.True(run.Host.RunUntil(() => Current is PauseScreen && Arcshot.Game.Gui.plixUIManager.Instance!.InputEnabled, 300, Frame));
        return (PauseScreen)Current!;
    }
}
