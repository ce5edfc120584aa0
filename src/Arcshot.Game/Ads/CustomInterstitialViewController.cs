using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Ads;

/// <summary>Switches the interface input off while its object is active.</summary>
public sealed class CustomInterstitialViewController : Component
{
    protected override void OnActivated() => SetInput(false);

    protected override void OnDeactivated() => SetInput(true);

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }
}
