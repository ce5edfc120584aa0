/*
 * Gives interface code null-tolerant setters over arrays, countdown texts, two routines and a
 * bounding-size calculation. The setters skip a null array and null entries, so callers can pass
 * partly filled lists. The routines return enumerators and do nothing until something steps them:
 * one settles the rotation flags and turns the layout, the other holds interface input off for a
 * while. The four rotation flags are the state kept here; EnableRotation writes the two portrait
 * ones, and ResetStatics puts the four back to true.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>Helpers the screens, popups and managers share: batch setters, countdown texts, input pauses and rotation.</summary>
public static class UtilityFunctions
{
    public const int SECONDS_IN_DAY = 86400;
    public const int SECONDS_IN_HOUR = 3600;
    public const int SECONDS_IN_MINUTE = 60;
    public const int MINUTES_IN_HOUR = 60;
    public const int HOURS_IN_DAY = 24;
    public const string DAYS_LOCALIZATION_KEY = "ui.popup.timer.days";

    /// <summary>Whether the screen may turn to portrait on its own.</summary>
    public static bool AutorotateToPortrait { get; set; } = true;

    /// <summary>Whether the screen may turn to upside-down portrait on its own.</summary>
    public static bool AutorotateToPortraitUpsideDown { get; set; } = true;

    /// <summary>Whether the screen may turn to landscape (left) on its own.</summary>
    public static bool AutorotateToLandscapeLeft { get; set; } = true;

    /// <summary>Whether the screen may turn to landscape (right) on its own.</summary>
    public static bool AutorotateToLandscapeRight { get; set; } = true;

    // ---- batch setters ----

    /// <summary>Switches the object only when its state differs; a null object is ignored.</summary>
    public static void SetObjectActive(SceneObject? obj, bool isActive)
    {
        // A destroyed object is skipped like a null one, so arrays may outlive the objects they
        // hold.
        if (obj is null || obj.IsDestroyed || obj.ActiveSelf == isActive) return;
        obj.SetActive(isActive);
    }

    public static void SetObjectsActive(SceneObject?[]? objects, bool isActive)
    {
        if (objects is null) return;
        foreach (var obj in objects) SetObjectActive(obj, isActive);
    }

    /// <summary>
    /// Switches the whole owning object, not just the component. A null component yields a null
    /// owner, which SetObjectActive ignores.
    /// </summary>
    public static void SetObjectsActive<T>(T?[]? components, bool isActive) where T : Component
    {
        if (components is null) return;
        foreach (var c in components) SetObjectActive(c?.Owner, isActive);
    }

    /// <summary>
    /// Hides by zero scale, so the objects stay active. Showing sets the scale to one, which
    /// overwrites any other scale an object had before.
    /// </summary>
    public static void SetObjectsScale<T>(T?[]? components, bool isVisible) where T : Component
    {
        if (components is null) return;
        foreach (var c in components)
            if (c is not null) c.Transform.LocalScale = isVisible ? Vector3.One : Vector3.Zero;
    }

    public static void SetComponentsEnabled(Component?[]? components, bool isEnabled)
    {
        if (components is null) return;
        foreach (var c in components)
            if (c is not null) c.Enabled = isEnabled;
    }

    public static void SetLayoutCellsSize(GUILayoutCell?[]? cells, float size)
    {
        if (cells is null) return;
        foreach (var cell in cells)
            if (cell is not null) cell.SizeValue = size;
    }

    public static void SetLabelsTexts(plixTextMesh?[]? labels, string text)
    {
        if (labels is null) return;
        foreach (var label in labels)
            if (label is not null) label.text = text;
    }

    public static void SetSprites(plixBaseSprite?[]? sprites, string spriteName)
    {
        if (sprites is null) return;
        foreach (var sprite in sprites) sprite?.SetSprite(spriteName);
    }

    /// <summary>
    /// Handlers add up: calling this twice with the same arguments makes one click run onClick
    /// twice, so pair each call with one RemoveButtonsEvents.
    /// </summary>
    public static void AddButtonsEvents(plixUIItem?[]? buttons, Action onClick, Action? onDown = null, Action? onUp = null)
    {
        if (buttons is null) return;
        foreach (var button in buttons)
        {
            if (button is null) continue;
            button.OnClick += onClick;
            if (onDown is not null) button.OnDown += onDown;
            if (onUp is not null) button.OnUp += onUp;
        }
    }

    /// <summary>
    /// Removal matches delegates by target and method, so pass the same ones that were added; a
    /// lambda written anew here would remove nothing.
    /// </summary>
    public static void RemoveButtonsEvents(plixUIItem?[]? buttons, Action onClick, Action? onDown = null, Action? onUp = null)
    {
        if (buttons is null) return;
        foreach (var button in buttons)
        {
            if (button is null) continue;
            button.OnClick -= onClick;
            if (onDown is not null) button.OnDown -= onDown;
            if (onUp is not null) button.OnUp -= onUp;
        }
    }

    // ---- texts ----

    /// <summary>"hh:mm:ss"; from a day on the days first ("1d 01:00:00"), or only the days when asked.</summary>
    public static string GetTimeString(int totalSeconds, bool onlyDaysIfPossible)
    {
        if (totalSeconds >= SECONDS_IN_DAY && onlyDaysIfPossible) return GetDaysString(totalSeconds, true);
        // Each part is cut down by its remainder: 93784 seconds give 26 % 24 = 2 hours, 1563 % 60
        // = 3 minutes and 4 seconds, so "02:03:04".
        var hh = totalSeconds / SECONDS_IN_HOUR % HOURS_IN_DAY;
        var mm = totalSeconds / SECONDS_IN_MINUTE % MINUTES_IN_HOUR;
        var ss = totalSeconds % SECONDS_IN_MINUTE;
        var time = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", hh.ToString("00", CultureInfo.InvariantCulture),
            mm.ToString("00", CultureInfo.InvariantCulture), ss.ToString("00", CultureInfo.InvariantCulture));
        if (totalSeconds < SECONDS_IN_DAY) return time;
        // Integer division drops the part day, as the clock text beside it already shows the rest:
        // 93784 seconds count as 1 day here, but as 2 in GetDaysString.
        var days = (totalSeconds / SECONDS_IN_DAY).ToString(CultureInfo.InvariantCulture) + DaysText();
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", days, time);
    }

    /// <summary>The days, any part of a day counted whole, and the days text.</summary>
    public static string GetDaysString(int totalSeconds, bool isSeparately)
    {
        // The divisor is cast to float so that the fraction survives until the rounding up: 93784
        // seconds are about 1.09 days and give 2, while exactly 86400 give 1.
        var days = (int)MathF.Ceiling(totalSeconds / (float)SECONDS_IN_DAY);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", days, isSeparately ? " " : "", DaysText());
    }

    /// <summary>
    /// Without a localisation manager or a text for the key this is empty, leaving the bare number.
    /// </summary>
    private static string DaysText() => LocalisationManager.InstanceIfExist?.GetTextByKey(DAYS_LOCALIZATION_KEY) ?? "";

    // ---- routines ----

    /// <summary>At the end of the frame: which rotations are allowed, and the interface turned to the window.</summary>
    public static IEnumerator EnableRotation(bool isForceRotatedToLandscape) => EnableRotation(isForceRotatedToLandscape, () => ScreenInfo.Orientation);

    /// <summary>
    /// Takes the orientation as a function so that it is read after the wait, not when the routine
    /// is created.
    /// </summary>
    internal static IEnumerator EnableRotation(bool isForceRotatedToLandscape, Func<ScreenOrientation> deviceOrientation)
    {
        yield return Wait.EndOfFrame;
        // A missing manager or missing test data fails this match too, and falls to the else
        // branch.
        if (StatisticsManager.InstanceIfExist?.InGameAbTestData is { forcedHorizontalOrientation: true })
        {
            AutorotateToPortrait = false;
            AutorotateToPortraitUpsideDown = false;
        }
        else
        {
            var liveOps = GUIScreenManager.InstanceIfExist?.IsLiveOpsPopupActive == true;
            AutorotateToPortrait = !liveOps;
            // Upside-down needs one condition more than upright portrait: no live-ops popup and no
            // notched iPhone.
            AutorotateToPortraitUpsideDown = !liveOps && !GameManager.IsIPhoneWithNotch;
        }
        var rotation = GUIOrientationManager.CurrentRotationType;
        switch (deviceOrientation())
        {
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight:
                if (rotation == GUILayouterRotationType.Portrait) GUIOrientationManager.RotateToLandscape();
                break;
            // Must stay ahead of the general portrait case, which also matches upside-down and
            // would turn the interface to portrait. It relies on the flag set just above.
            case ScreenOrientation.PortraitUpsideDown when isForceRotatedToLandscape && !AutorotateToPortraitUpsideDown:
                GUIOrientationManager.RotateToLandscape();
                break;
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                if (rotation == GUILayouterRotationType.Landscape) GUIOrientationManager.RotateToPortrait();
                break;
        }
    }

    /// <summary>Interface input off for <paramref name="duration"/> seconds of real time, whatever the time scale.</summary>
    public static IEnumerator DisableInputForSeconds(float duration)
    {
        // The last step alone switches input back on, so the routine has to be run to its end.
        SetInput(false);
        var counter = 0f;
        while (counter < duration)
        {
            yield return Wait.NextFrame;
            // Adds the frame just waited for, so the pause ends on the first frame at or past the
            // duration: with 0.2-second frames, 0.5 seconds take three. Without an active scene
            // nothing is added and the wait goes on.
            counter += Scene.Active?.Clock.UnscaledDeltaTime ?? 0f;
        }
        SetInput(true);
    }

    /// <summary>
    /// Goes through the InputEnabled property, not the field, so switching off also ends current
    /// presses, and a forced block makes either call do nothing.
    /// </summary>
    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    /// <summary>The bounding size of a rectangle turned by 0..90 degrees.</summary>
    public static Vector2 GetRotatedRect(Vector2 size, float angleInDegrees)
    {
        // Converts degrees to radians for the sine and cosine. A 100 by 50 box gives 50 by 100 at
        // 90 degrees and about 111.6 by 93.3 at 30; past 90 the cosine turns negative and the sums
        // no longer give the bounds.
        var r = angleInDegrees * 0.017453292f;
        return new Vector2(size.Y * MathF.Sin(r) + size.X * MathF.Cos(r), size.Y * MathF.Cos(r) + size.X * MathF.Sin(r));
    }

    /// <summary>
    /// Static values outlive a single run, so these must match the property initialisers above.
    /// </summary>
    internal static void ResetStatics()
    {
        AutorotateToPortrait = true;
        AutorotateToPortraitUpsideDown = true;
        AutorotateToLandscapeLeft = true;
        AutorotateToLandscapeRight = true;
    }
}
