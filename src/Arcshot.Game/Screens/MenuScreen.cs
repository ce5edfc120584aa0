using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The main menu: for now a start view over a calm sky, with a button per playable mode.</summary>
public class MenuScreen : PlainScreen
{
    public const string TitleText = "ARCSHOT";

    public MenuScreen()
    {
        AddButton("VS COMPUTER", () => Play(GameType.VSComputer), Color.Hex("#ffb52e"));
        AddButton("VS HUMAN", () => Play(GameType.VSHuman), Color.Hex("#4fa3ff"));
    }

    public override GUIScreenType ScreenType => GUIScreenType.Main;

    public override string Title => TitleText;

    public override string TitleMarkup => "[ffd23f]ARC[-]SHOT";

    protected override void BuildBackdrop() => UIElements.Child(Transform, "Backdrop").AddComponent<MenuBackdrop>();

    /// <summary>The start view has no back buttons of its own: the back key arms, then confirms, the exit.</summary>
    public override void AndroidBackButtonPressed() => GUIScreenManager.InstanceIfExist?.BackButtonPressedOnStartScreen();

    /// <summary>Refreshes the offer panels; the start view has none.</summary>
    public void UpdateProposals() { }

    /// <summary>Draws the computer's fighter; replaceable for tests.</summary>
    public static Func<int, int> RandomIndex { get; set; } = Random.Shared.Next;

    private static void Play(GameType type)
    {
        var director = GameManager.InstanceIfExist;
        if (director is null || director.IsGameRunning) return;
        if (Duel.LevelsManager.InstanceIfExist?.ObjectsSpawner is { } spawner) ChooseFighters(spawner, type);
        director.CurrentGameType = type;
        director.StartGame();
    }

    /// <summary>
    /// Both fighters of the match, as the start view has no fighter choice of its own: the player keeps the stored
    /// fighter (the registry's first when none is stored); the computer takes a random other fighter available as
    /// an opponent; a second player keeps the stored second fighter when it differs, else the next one in the registry.
    /// </summary>
    public static void ChooseFighters(Duel.ObjectsSpawner spawner, GameType type)
    {
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count == 0) return;
        var first = spawner.FirstSelectedCharacterNameType;
        if (!kinds.Contains(first)) first = kinds[0];
        spawner.SetFirstSelectedCharacter(first);

        Duel.CharacterNameType second;
        if (type == GameType.VSHuman)
        {
            second = spawner.SecondSelectedCharacterNameType;
            if (!kinds.Contains(second) || second == first) second = kinds[(kinds.IndexOf(first) + 1) % kinds.Count];
        }
        else
        {
            var opponents = spawner.AvailableEnemiesNameTypes.Where(k => k != first).ToList();
            second = opponents.Count > 0 ? opponents[RandomIndex(opponents.Count)] : kinds[(kinds.IndexOf(first) + 1) % kinds.Count];
        }
        spawner.SetSecondSelectedCharacter(second);
    }
}
