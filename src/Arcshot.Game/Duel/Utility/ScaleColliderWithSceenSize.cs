using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Keeps a box collider the size of the screen in pixels: at start and on every orientation change while active.</summary>
public class ScaleColliderWithSceenSize : Component
{
    public BoxCollider? boxCollider;

    protected override void OnStarted() => Resize();

    protected override void OnActivated() => GUIOrientationManager.OnDeviceOrientationChanged += GUIOrientationManager_OnDeviceOrientationChanged;

    protected override void OnDeactivated() => GUIOrientationManager.OnDeviceOrientationChanged -= GUIOrientationManager_OnDeviceOrientationChanged;

    private void GUIOrientationManager_OnDeviceOrientationChanged(GUILayouterRotationType rotation) => Resize();

    private void Resize()
    {
        if (boxCollider is not { IsDestroyed: false } box) return;
        box.Size = new Vector2(ScreenInfo.Width, ScreenInfo.Height);
    }
}
