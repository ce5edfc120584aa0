using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>The widgets the match's events drive: turn banner, countdown, finishing prompt, angle tips, tutorial look, corner effects and announcer.</summary>
public partial class GameScreen
{
    // ---- turn banner ----

    /// <summary>The text the turn banner shows for a player's turn (1 or 2).</summary>
    public static string TurnBannerText(int player, GameType type, string firstName = "", string secondName = "")
    {
        if (type == GameType.Multiplayer)
        {
            var name = player == 1 ? firstName : secondName;
            if (!string.IsNullOrEmpty(name)) return name;
            return player == 1 ? PLAYER_LEFT_MULTIPLAYER_NAME_PLACEHOLDER : PLAYER_RIGHT_MULTIPLAYER_NAME_PLACEHOLDER;
        }
        return player == 1 ? PLAYER_FIRST : PLAYER_SECOND;
    }

    /// <summary>The nickname of an online side (1 left, 2 right) from the names header; empty when it has none.</summary>
    private string MultiplayerNickname(int player) => PlayerNamesForMultiplayer.IsShown ? PlayerNamesForMultiplayer.NameOf(player == 1) : string.Empty;

    public string TurnBannerShownText { get; private set; } = "";

    /// <summary>The banner built hidden for the longer of the two local turn texts: the first turn change builds nothing.</summary>
    private void BuildTurnBannerAhead()
    {
        if (Hud?.Banner is not { } banner) return;
        var first = LocalisationManager.LocalizedStringOrSource(PLAYER_FIRST);
        var second = LocalisationManager.LocalizedStringOrSource(PLAYER_SECOND);
        banner.BuildAhead(first.Length >= second.Length ? PLAYER_FIRST : PLAYER_SECOND);
    }

    private void Level_OnPlayerChanged(int player)
    {
        if (player is not (1 or 2)) return;
        if (LevelsManager.InstanceIfExist?.CurrentLevel is { } level
            && level.ActiveCharacter is { Health: > 0f } && level.InactiveArcher is { Health: > 0f })
        {
            TurnBannerShownText = TurnBannerText(player, level.GameType, MultiplayerNickname(1), MultiplayerNickname(2));
            if (Hud?.Banner is { } banner)
            {
                banner.Text = TurnBannerShownText;
                banner.SetAnimation(TurnBanner.Appear);
            }
        }
        DistanceMarkIconSide = player == 1 ? 2 : 1;
    }

    private void TurnBanner_OnEvent(string name)
    {
        if (name != TurnBanner.AppearEnd) return;
        Foundation.Scheduler.Instance.CallMethodWithDelay(this, () => Hud?.Banner?.SetAnimation(TurnBanner.Disappear), turnsLabelDurationOnScreen);
    }

    // ---- countdown ----

    public string TimerText { get; private set; } = "00:00";

    /// <summary>Whole seconds last shown. A larger value (time added) hides the warning and shows the add marker; a value at or below the border warns.</summary>
    public int TimerSeconds
    {
        get => timerSeconds;
        set
        {
            if (value == timerSeconds) return;
            if (value > timerSeconds)
            {
                Hud?.TimerWarning.HideImmediately();
                Hud?.TimerAdd.Show();
            }
            timerSeconds = value;
            if (timerSeconds <= birdsTimerWarningBorder) Hud?.TimerWarning.Show();
        }
    }

    /// <summary>The countdown at <paramref name="t"/> seconds left: minutes and seconds in two digits each.</summary>
    public static string CountdownText(float t)
    {
        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private void SetTimer(float t)
    {
        TimerSeconds = (int)t;
        TimerText = CountdownText(t);
    }

    private void LevelTimer_OnTimerChanged(float t) => SetTimer(t);

    private void LevelTimer_OnTimeAdd() =>
        Foundation.Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (Hud?.TimerIcon is not { } icon || !HasEffect(EffectType.GUIGameAddTime)) return;
            if (EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIGameAddTime, icon.Transform) is { } effect)
                Foundation.Scheduler.Instance.CallMethodWithDelay(this, () => { if (!effect.IsDestroyed) effect.Destroy(); }, 5f);
        }, 0f);

    // ---- finishing prompt ----

    /// <summary>The prompt's scale: times 0.8 at every showing in portrait, on purpose (0.64 the second time).</summary>
    public float FinishHimScale { get; private set; } = 1f;

    /// <summary>Times the prompt was shown, the lettering it shows and its animation.</summary>
    public int FinishHimShownCount { get; private set; }
    public bool FinishHimIsMan { get; private set; }
    public string FinishHimLettering { get; private set; } = "";
    public string FinishHimAnimation { get; private set; } = "";

    /// <summary>Shows the finishing prompt with the wording for a male or a female target.</summary>
    public void ShowFinishHim(bool isMan)
    {
        if (GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait) FinishHimScale *= 0.8f;
        FinishHimAnimation = "";
        var language = StatisticsManager.InstanceIfExist?.CurrentLanguage ?? SystemLanguage.English;
        var asset = FinishLanguageSkeletonDataAsset.Choose(defaultLanguageAsset, otherLanguagesAssets, language);
        var lettering = isMan ? asset.maleSkeletonDataAsset : asset.femaleSkeletonDataAsset;
        if (lettering != FinishHimLettering) FinishHimLettering = lettering;
        FinishHimAnimation = ANIMATION_FINISH_HIM;
        FinishHimShownCount++;
        FinishHimIsMan = isMan;
        AudioManager.PlayAudioWithKey(isMan ? AudioKeys.Announcer.FINISH_HIM : AudioKeys.Announcer.FINISH_HER);
        AudioManager.PlayAudioWithKey(AudioKeys.UI.FINISH_HIM_APPEAR);
    }

    // ---- last-angle tips ----

    public bool AreAngleTipsActive { get; private set; }
    public string LastAngleText { get; private set; } = "";

    private void SetAngleTipsActive(bool active) => AreAngleTipsActive = active;

    private void ArrowDragger_OnArrowRelease(float angle)
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel?.GameType is not (GameType.VSComputer or GameType.Tournament)) return;
        SetAngleTipsActive(true);
        var isEnglish = (StatisticsManager.InstanceIfExist?.CurrentLanguage ?? SystemLanguage.English) == SystemLanguage.English;
        LastAngleText = (isEnglish ? LastAngleEnglish : LastAngleOther) + angle.ToString("F0", CultureInfo.InvariantCulture);
    }

    // ---- tutorial recolouring ----

    /// <summary>True while the tutorial matches are not over: the bars and frames take the tutorial's colours.</summary>
    public bool IsTutorialColoured { get; private set; }

    private void ApplyTutorialColours()
    {
        if (TutorialManager.InstanceIfExist is not { IsTutorialMatchesEnded: false }) return;
        IsTutorialColoured = true;
    }

    // ---- screen-corner effects and the announcer ----

    /// <summary>
    /// Four copies of an effect in the screen's corners, rotated 90, 0, 180 and 270 degrees about the viewing axis,
    /// under the parent that matches the orientation; the other parent gets them with width and height swapped.
    /// </summary>
    public void ShowGuiCameraEffects(AssetLink? effect, Transform? horizontalParent = null, Transform? verticalParent = null)
    {
        horizontalParent ??= Transform;
        verticalParent ??= Transform;
        var w = (float)Input.ScreenWidth;
        var h = (float)Input.ScreenHeight;
        var p = Transform.Position;
        var (matching, other) = h < w ? (horizontalParent, verticalParent) : (verticalParent, horizontalParent);
        foreach (var (at, angle) in CornerPlacements(p, w, h))
            EffectsManager.CreateEffect(effect, matching, at, new Vector3(0f, 0f, angle));
        if (ReferenceEquals(matching, other)) return;
        foreach (var (at, angle) in CornerPlacements(p, h, w))
            EffectsManager.CreateEffect(effect, other, at, new Vector3(0f, 0f, angle));
    }

    /// <summary>The four corners of a w × h screen at P, each with the rotation of its copy.</summary>
    public static (Vector3 At, float Angle)[] CornerPlacements(Vector3 p, float w, float h) =>
    [
        (p, 90f),
        (p + h * Vector3.UnitY, 0f),
        (p + w * Vector3.UnitX, 180f),
        (p + w * Vector3.UnitX + h * Vector3.UnitY, 270f),
    ];

    /// <summary>A wave's announcer: the effect under the announcer, shown after its delay, and its sound.</summary>
    public void ShowAnnouncer(EffectType effect, string sound)
    {
        Hud?.ShowAnnouncer(effect, announcerDuration, announcerShowDelay);
        if (!string.IsNullOrEmpty(sound)) AudioManager.PlayAudioWithKey(sound);
    }
}
