using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The real result screen after a duel in the real start-up: outcome, chest, key button, Next, and the roulette it leads to.</summary>
[Collection("GameStatics")]
public sealed class ResultScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Func<string, bool> _resultAdReady = ResultScreen.IsAdReady;
    private readonly Action<string> _interstitial = ResultScreen.ShowPopupInterstitial;
    private readonly List<string> _interstitials = new();

    public ResultScreenTests() => ResultScreen.ShowPopupInterstitial = _interstitials.Add;

    public void Dispose()
    {
        ResultScreen.IsAdReady = _resultAdReady;
        ResultScreen.ShowPopupInterstitial = _interstitial;
    }

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>A duel against the computer played to its aim, then ended with the given side beaten, up to the shown result.</summary>
    internal static ResultScreen RunToResult(DirectorHost run, ScriptedInput input, bool playerWins = true, Action? beforeEnd = null)
    {
        var level = MenuDriver.StartMatch(run, input, GameType.VSComputer);
        Assert.True(run.Host.RunUntil(() => level.ArrowDragger is { IsDraggingEnabled: true }, 900, Frame));
        beforeEnd?.Invoke();
        level.OnCharacterDead(playerWins ? level.CharacterSecond! : level.CharacterFirst!);
        Assert.True(run.Host.RunUntil(() => Current is ResultScreen && LevelsManager.Instance!.CurrentLevel is null, 900, Frame));
        return (ResultScreen)Current!;
    }

    [Fact]
    public void During_the_free_chests_the_key_button_opens_the_chest_into_the_roulette_and_next_never_shows()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var result = RunToResult(run, input);
        Assert.Equal(ResultScreen.EPIC_WIN, result.FlagKey);
        Assert.False(result.KeyButton.Visible);
        run.Host.RunFrames(60, Frame);
        Assert.False(result.KeyButton.Visible, "the key button waits 1.5 s");
        Assert.True(run.Host.RunUntil(() => result.KeyButton is { Visible: true, Enabled: true }, 120, Frame),
            $"key visible {result.KeyButton.Visible} enabled {result.KeyButton.Enabled} input {plixUIManager.Instance?.InputEnabled}");
        Assert.Contains("level_win", _interstitials);
        Assert.Equal(LocalisedText.Get(ResultScreen.BUTTON_CHEST), result.KeyDescription);
        Assert.False(result.NextButton.Visible);

        MenuDriver.Click(run, input, result.KeyButton.Centre);
        Assert.True(result.IsLockOpened);
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 600, Frame));
        Assert.False(result.NextButton.Visible);
    }
}
