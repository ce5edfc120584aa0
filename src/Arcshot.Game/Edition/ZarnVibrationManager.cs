namespace Arcshot.Game.Edition;

/// <summary>The vibration bridge; nothing to prepare in this edition.</summary>
public static class ZarnVibrationManager
{
    public static void Initialize() { }
}
