/*
 * Puts the interface code's static state back to its start by calling each type's own reset; it
 * holds no state itself.
 */
using Arcshot.Game.Gui.Textures;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>Forgets the interface framework's statics (another run in the same process, tests).</summary>
internal static class GuiStatics
{
    /// <summary>
    /// Static state added to an interface type needs a call here, or it carries over into the next
    /// run.
    /// </summary>
    internal static void Reset()
    {
        GUIOrientationManager.Reset();
        plixSystem.ResetPlatform();
        SizeHelper.ResetFactors();
        SizeHelperSettings.ResetCache();
        plixSystemSettings.ResetCache();
        plixSliceBordersCollector.ResetCache();
        plixUIItem.ResetStatics();
        ScreenNotice.ResetStatics();
        plixCamera.ClearLive();
        // A plain static switch, so it is set back directly.
        plixBaseMesh.globalDisableRoundShift = false;
        plixSpriteCollectionData.ClearEvents();
        TextureCache.ResetStatics();
        tmBatchRender.ResetStatics();
        GUIScreenManager.ResetStatics();
        GUIPopupManager.ResetStatics();
        LocalisationManager.ResetStatics();
        LocalisedText.ResetStatics();
    }
}
