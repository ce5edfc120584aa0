namespace Arcshot.Game.Duel;

/// <summary>The loading screen before a sequence level.</summary>
public enum PreloaderType
{
    Default = 0,
    BossFight = 1,
}
