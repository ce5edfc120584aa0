namespace Arcshot.Game.Gui;

/// <summary>The full-screen views, the key of screens and their templates.</summary>
public enum GUIScreenType
{
    None = 0,
    Main = 1,
    Settings = 2,
    Result = 3,
    Game = 4,
    Pause = 5,
    Roulette = 6,
    Gift = 7,
    Versus = 8,
    Achievements = 9,
    MainScrollView = 10,
    Shop = 11,
    MainHobrin = 12,
    LiveOpsResult = 14,
}
