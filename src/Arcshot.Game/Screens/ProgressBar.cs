/*
 * Moves a toolkit bar's fill to a target, at once or over several frames. SetFillAmount picks the
 * duration and either calls UpdateFill directly or starts the Fill routine, replacing a running
 * one; the callback comes after the target is set. Fill keeps its target in fillBar and raises
 * IsBarInterrup on the in-match screen, and OnActivated starts Fill again when it finds that flag
 * still up.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens;

/// <summary>
/// An animated bar: maps a fill 0..1 into a part of a toolkit bar and sets it at once or runs it there at a
/// fixed speed (faster in the first matches of the easy-start group). A fill cut off by a layout switch resumes.
/// </summary>
public class ProgressBar : GUILayoutCell
{
    public const float FastFillTime = 0.7f;
    public const float MinSpeed = 0.01f;
    public const float Epsilon = 0.0001f;

    public plixProgressBar? progressBar;
    public float fillTime = 1f;
    public float unfillTime;
    public float minFill = 0.1f;
    public float maxFill = 0.9f;
    public float fillBar = 1f;
    public float currentFillTime;
    public GameScreen? gamescreen;

    private Routine? fillRoutine;

    /// <summary>A running fill of some bar reached its target while the in-match screen exists.</summary>
    public static event Action? OnProgressBarEnded;

    internal static void ClearEvents() => OnProgressBarEnded = null;

    public bool IsIgnoreTimeScale { get; set; }

    /// <summary>
    /// Turns the toolkit fill back into 0..1: with the default limits 0.1 and 0.9, a bar at 0.3
    /// gives 0.25. A missing bar or equal limits give 0.
    /// </summary>
    public float ActualFill => maxFill - minFill == 0f ? 0f : ((progressBar?.fillAmount ?? minFill) - minFill) / (maxFill - minFill);

    /// <summary>
    /// Fill per second on the 0..1 scale, with MinSpeed as the floor so that Fill doesn't divide by
    /// 0. The defaults give 0.8, so a run from 0 to 1 takes 1.25 seconds.
    /// </summary>
    public float SpeedFill => currentFillTime <= 0f ? MinSpeed : MathF.Max(MinSpeed, (maxFill - minFill) / currentFillTime);

    public float UsedTime => IsIgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;

    private static GameScreen? InMatchScreen => GUIScreenManager.InstanceIfExist?.GameScreen;

    /// <summary>The fast fill's conditions: matches 0–3 of the easy-start group, the main battle on, a duel mode, the first fighter alive.</summary>
    public static bool IsFastFill()
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { } level || StatisticsManager.InstanceIfExist is not { } stats) return false;
        var ab = stats.InGameAbTestData;
        return stats.MatchesCount is >= 0 and <= 3
               && (ab.isNeedEasyFirstLevels || ab.isNeedEasyDamageSettingsForFirstLevels)
               && !level.IsMainBattleFinished
               && level.GameType is not (GameType.Zombies or GameType.BirdsHunt or GameType.AppleShoot)
               && level.CharacterFirst is { Health: > 0f };
    }

    public void SetFillAmount(float f, bool immediately, Action? onFinished)
    {
        if (IsFastFill()) fillTime = FastFillTime;
        f = Math.Clamp(f, 0f, 1f);
        // An unfillTime near 0 means one duration for both directions; otherwise a falling target
        // uses it.
        currentFillTime = MathF.Abs(unfillTime) < Epsilon ? fillTime : f < ActualFill ? unfillTime : fillTime;
        if (MathF.Abs(f - ActualFill) < Epsilon)
        {
            onFinished?.Invoke();
            return;
        }
        if (!immediately && Owner.ActiveInHierarchy)
        {
            fillRoutine?.Stop();
            fillRoutine = StartRoutine(Fill(f, onFinished));
            return;
        }
        UpdateFill(f, false);
        onFinished?.Invoke();
    }

    public void UpdateFill(float f, bool isIntermediateValue)
    {
        if (progressBar is null) return;
        var before = progressBar.fillAmount;
        progressBar.fillAmount = minFill + (maxFill - minFill) * f;
        // Sounds on the rising steps of a run; falling steps and final values are silent.
        if (progressBar.fillAmount > before && isIntermediateValue) AudioManager.PlayAudioWithKey(AudioKeys.UI.PROGRESS_BAR_FILLING);
    }

    private IEnumerator Fill(float f, Action? onFinished)
    {
        if (InMatchScreen is { } screen) screen.IsBarInterrup = true;
        var t = 0f;
        var need = MathF.Abs(f - ActualFill) / SpeedFill;
        fillBar = f;
        yield return null;
        while (true)
        {
            t += UsedTime;
            if (t >= need) break;
            // The step starts from the bar's present fill, and the last partial step is left out;
            // the exact target is written after the loop, so no rounding or overshoot remains.
            var c = ActualFill;
            UpdateFill(c + MathF.Sign(f - c) * SpeedFill * UsedTime, true);
            yield return null;
        }
        if (InMatchScreen is { } shown && t > need)
        {
            shown.IsBarInterrup = false;
            OnProgressBarEnded?.Invoke();
        }
        UpdateFill(f, false);
        fillRoutine = null;
        onFinished?.Invoke();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        gamescreen = InMatchScreen;
        // The flag still being up means a run was cut off; it goes on toward fillBar from where
        // the bar stands, without a callback.
        if (gamescreen is not { IsBarInterrup: true }) return;
        fillRoutine?.Stop();
        fillRoutine = StartRoutine(Fill(fillBar, null));
    }
}
