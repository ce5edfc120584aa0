/*
 * Checks the director's default settings, its static events and the numbers behind the game-type
 * flags. The raise methods are called directly, so no host or scene is needed. The events are
 * static and outlive a test, which is why the constructor and Dispose both clear them.
 */
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class GameManagerTests : IDisposable
{
    public GameManagerTests() => GameManager.ClearEvents();

    public void Dispose() => GameManager.ClearEvents();

    [Fact]
    public void UntouchedDirector_AnswersTheDefaultUnlockSettings()
    {
        var director = new GameManager();
        Assert.Equal(10, director.MultipleModesUnlockBorder);
        Assert.Equal(15, director.VSHumanUnlockBorder);
        Assert.Equal(20, director.TournamentUnlockBorder);
        Assert.Equal(30, director.MultiplayerUnlockBorder);
        Assert.Equal(GameType.VSComputer, (GameType)director.DefaultUnlockedGameType);
    }

    [Fact]
    public void Events_ReachSubscribersAndPauseCarriesTheNewState()
    {
        var seen = new List<string>();
        // Kept in a variable because -= needs an equal delegate to find the handler; the start
        // raised after the removal must add no entry.
        Action start = () => seen.Add("start");
        GameManager.OnGameStart += start;
        GameManager.OnGameStop += () => seen.Add("stop");
        GameManager.OnGameLoaded += () => seen.Add("loaded");
        GameManager.OnGamePause += paused => seen.Add("pause " + paused);

        GameManager.RaiseGameLoaded();
        GameManager.RaiseGameStart();
        GameManager.RaiseGamePause(true);
        GameManager.RaiseGamePause(false);
        GameManager.RaiseGameStop();
        GameManager.OnGameStart -= start;
        GameManager.RaiseGameStart();

        Assert.Equal(["loaded", "start", "pause True", "pause False", "stop"], seen);
    }

    [Fact]
    public void GameTypes_CombineAsABitSet()
    {
        var unlocked = GameType.VSComputer | GameType.Multiple;
        // 129 is 1 + 128: two separate bits, so HasFlag can tell the modes apart.
        Assert.Equal(129, (int)unlocked);
        Assert.True(unlocked.HasFlag(GameType.Multiple));
        Assert.False(unlocked.HasFlag(GameType.VSHuman));
        Assert.Equal(new[] { 0, 1, 2, 4, 8, 16, 32, 64, 128 }, Enum.GetValues<GameType>().Select(t => (int)t));
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<MultiplayerType>().Select(t => (int)t));
    }
}
