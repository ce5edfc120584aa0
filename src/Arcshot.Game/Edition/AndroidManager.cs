using Arcshot.Game.Edition.qmt;

namespace Arcshot.Game.Edition;

/// <summary>The edition's device helper; toasts and the cheat switch do nothing in this edition.</summary>
public sealed class AndroidManager : Singleton<AndroidManager>
{
    public void ShowToast(string text) { }

    public void OpenCheatMode(string value) { }
}
