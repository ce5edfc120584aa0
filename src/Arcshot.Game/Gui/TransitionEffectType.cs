namespace Arcshot.Game.Gui;

/// <summary>The animated transitions between screens.</summary>
public enum TransitionEffectType
{
    None = 0,
    ZombiesSlime = 1,
}
