using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel;

/// <summary>
/// Scales a piece of scenery by the device class and the orientation, at creation and on every orientation change.
/// The settings are the device scales as tuned for the phones and tablets; they are taken relative to the phone's
/// landscape value, so a landscape arena keeps its size and a portrait one grows with the taller view.
/// </summary>
public class DefaultLocationRepresentation : Component
{
    public float scalePadPortrait = 6350f;
    public float scalePadLandscape = 5750f;
    public float scalePad8Portrait = 6400f;
    public float scalePad8Landscape = 6000f;
    public float scalePadProZoomedPortrait = 8000f;
    public float scalePadProZoomedLandscape = 7600f;
    public float scalePhonePortrait = 6200f;
    public float scalePhoneLandscape = 5550f;
    public float iphoneXRScale = 1.25f;

    // The desktop reports no tablet model and no tall phone.
    private static bool IsPadProZoomed => false;
    private static bool IsPad8 => false;
    private static bool IsPad => false;
    private static bool IsTallPhone => false;

    protected override void OnCreated()
    {
        GUIOrientationManager.OnDeviceOrientationChanged += GUIOrientationManager_OnDeviceOrientationChanged;
        Apply(GUIOrientationManager.CurrentRotationType);
    }

    protected override void OnDestroyed() =>
        GUIOrientationManager.OnDeviceOrientationChanged -= GUIOrientationManager_OnDeviceOrientationChanged;

    private void GUIOrientationManager_OnDeviceOrientationChanged(GUILayouterRotationType rotation) => Apply(rotation);

    /// <summary>The scale for the orientation, relative to the phone's landscape scale.</summary>
    public float ScaleFor(GUILayouterRotationType rotation)
    {
        var landscape = rotation == GUILayouterRotationType.Landscape;
        var s = IsPadProZoomed ? (landscape ? scalePadProZoomedLandscape : scalePadProZoomedPortrait)
            : IsPad8 ? (landscape ? scalePad8Landscape : scalePad8Portrait)
            : IsPad ? (landscape ? scalePadLandscape : scalePadPortrait)
            : landscape ? scalePhoneLandscape : scalePhonePortrait;
        if (IsTallPhone) s *= iphoneXRScale;
        if (plixSystem.IsRetina) s *= 2f;
        return scalePhoneLandscape > 0f ? s / scalePhoneLandscape : 1f;
    }

    private void Apply(GUILayouterRotationType rotation)
    {
        var s = ScaleFor(rotation);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
