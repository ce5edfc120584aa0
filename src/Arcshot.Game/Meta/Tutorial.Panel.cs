using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

public partial class Tutorial
{
    /// <summary>The record of a kind (None is looked up as Aiming); an empty record when none matches.</summary>
    public TutorialAnimationInfo InfoByType(TutorialType type)
    {
        if (type == TutorialType.None) type = TutorialType.Aiming;
        foreach (var info in tutorialAnimationInfo)
            if (info.type == type) return info;
        return new TutorialAnimationInfo { type = type, hintSpriteName = string.Empty, tutorialAsset = string.Empty };
    }

    /// <summary>The picture of the weapon a record names; none for an empty or unknown name.</summary>
    private static Sprite? PictureOf(TutorialAnimationInfo info) =>
        !string.IsNullOrEmpty(info.hintSpriteName) && Enum.TryParse<WeaponType>(info.hintSpriteName, out var weapon)
            ? GUICharacter.WeaponPicture(weapon)
            : null;

    /// <summary>The panel animation of a kind in the current game type.</summary>
    public static string AnimationNameFor(TutorialType type, GameType gameType) => type switch
    {
        TutorialType.None or TutorialType.Aiming => AimingAnimation,
        TutorialType.Shooting => gameType switch
        {
            GameType.BirdsHunt => ShootingBirdsAnimation,
            GameType.Zombies => ShootingZombiesAnimation,
            GameType.AppleShoot => ShootingAppleAnimation,
            _ => ShootingAnimation,
        },
        _ => KindAnimation,
    };

    /// <summary>Loads the panel of the kind, raises <see cref="OnTutorialWillAppear"/> and slides it in; the animation starts when it is in.</summary>
    public void ShowTutorialAnimation(TutorialType type, bool isCloseButtonImmediately)
    {
        // A panel without its animation could never bring its close buttons: they come at once.
        if (!LoadTutorialAnimation(type)) isCloseButtonImmediately = true;
        OnTutorialWillAppear?.Invoke();
        MoveTutorialAnimation(() => isTutorialAnimationPlaying = true, true, isCloseButtonImmediately);
        if (isCloseButtonImmediately) closeSlide.Play(true, appearDuration, CloseSlideFinished);
    }

    /// <summary>Slides the panel and the close buttons out; <see cref="OnTutorialClose"/> follows when they are out.</summary>
    public void HideTutorialAnimation() => MoveTutorialAnimation(() => OnTutorialClose?.Invoke(), false, true);

    /// <summary>Loads the kind's rig when it differs from the one shown and sets its animation, drawn at its first pose.</summary>
    private bool LoadTutorialAnimation(TutorialType type)
    {
        var info = InfoByType(type);
        var name = AnimationNameFor(type, CurrentGameType);
        if (panelAnimation is null) return false;
        if (info.tutorialAsset != panelAsset)
        {
            var data = string.IsNullOrEmpty(info.tutorialAsset) || ContentLibrary.Current is not { } content
                ? null
                : SkeletonDataLibrary.For(content).Get(info.tutorialAsset);
            if (data is null)
            {
                CustomDebug.LogError("Tutorial: no panel rig \"" + info.tutorialAsset + "\" for " + type);
                return false;
            }
            if (panelAnimation.AnimationState is { } old) old.Event -= TutorialAnimation_Event;
            panelAnimation.Initialize(data);
            panelAnimation.AnimationState!.Event += TutorialAnimation_Event;
            panelAsset = info.tutorialAsset;
        }
        if (PictureOf(info) is { } picture) panelArt.Picture = picture;
        var state = panelAnimation.AnimationState!;
        if (panelAnimation.SkeletonData?.FindAnimation(name) is null)
        {
            CustomDebug.LogError("Tutorial: the rig \"" + panelAsset + "\" has no animation \"" + name + "\"");
            return false;
        }
        state.SetAnimation(0, name, true);
        panelAnimation.Step(0.001f);
        return true;
    }

    private TutorialType? pendingPanel;

    private void MoveTutorialAnimation(Action onFinished, bool isAppear, bool isCloseButtonImmediately)
    {
        var d = isAppear ? appearDuration : disappearDuration;
        panelSlide.Play(isAppear, d, onFinished);
        if (isCloseButtonImmediately) closeSlide.Play(isAppear, d, CloseSlideFinished);
    }

    /// <summary>Slides the close buttons in; they take presses once they are in.</summary>
    private void EnableCloseButtonTweener() => closeSlide.Play(true, appearDuration, CloseSlideFinished);

    private void CloseSlideFinished() => areCloseCollidersEnabled = closeSlide.Target;

    private void TutorialAnimation_Event(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Data.Name)
        {
            case TutorialEndEvent:
                EnableCloseButtonTweener();
                break;
            // The next lesson is loaded after the step that raised the event, not inside it.
            case AimingEndEvent:
                pendingPanel = TutorialType.Shooting;
                break;
            case ShootingEndEvent:
                EnableCloseButtonTweener();
                pendingPanel = TutorialType.Aiming;
                break;
        }
    }

    /// <summary>A close button: the panel stops, slides out with its buttons, and the director hears <see cref="OnTutorialWillClose"/>.</summary>
    public void TutorialButton_OnClick()
    {
        if (!areCloseCollidersEnabled) return;
        AdFront.ShowInterstitial(CustomAdPlacementType.Tutorial);
        isTutorialAnimationPlaying = false;
        areCloseCollidersEnabled = false;
        HideTutorialAnimation();
        OnTutorialWillClose?.Invoke();
    }

    public static void RaiseTutorialWillAppear() => OnTutorialWillAppear?.Invoke();

    public static void RaiseTutorialClose() => OnTutorialClose?.Invoke();

    internal static void ClearEvents()
    {
        OnTutorialWillAppear = null;
        OnTutorialWillClose = null;
        OnTutorialClose = null;
        OnCongratulationsDisappear = null;
    }
}
