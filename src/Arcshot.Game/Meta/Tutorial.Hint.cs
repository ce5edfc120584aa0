using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

public partial class Tutorial
{
    /// <summary>Shows the hint of a kind with its weapon's picture; nothing online or while a hint already idles.</summary>
    public void ShowTutorialHint(TutorialType type)
    {
        if (CurrentGameType == GameType.Multiplayer || hintAnimation?.AnimationState is not { } state) return;
        if (HintAnimationName == HintIdle) return;
        state.SetAnimation(0, HintAppear, true);
        var info = InfoByType(type);
        // An empty picture name keeps the picture shown before.
        if (PictureOf(info) is { } picture) hintArt.Picture = picture;
        // The first hint without a picture of its own shows the weapon in the hand.
        if (hintArt.Picture is null && LevelsManager.InstanceIfExist?.CurrentLevel?.CurrentWeapon is { } held)
            hintArt.Picture = GUICharacter.WeaponPicture(held.weaponType);
        hintAnimation.Step(0f);
        IsHintAnimationPlaying = true;
        hintType = type;
    }

    /// <summary>Plays the hint's disappear once; nothing online.</summary>
    public void HideTutorialHint()
    {
        if (CurrentGameType == GameType.Multiplayer || hintAnimation?.AnimationState is not { } state) return;
        state.SetAnimation(0, HintDisappear, false);
    }

    /// <summary>The hint was tapped: it goes, and its panel opens when it has gone.</summary>
    public void HintButton_OnClick()
    {
        HideTutorialHint();
        isShowTutorialAfterHintDisappear = true;
    }

    private void HintAnimation_Event(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Data.Name)
        {
            case AppearEndEvent:
                hintAnimation?.AnimationState?.SetAnimation(0, HintIdle, true);
                break;
            case DisappearEndEvent:
                if (isShowTutorialAfterHintDisappear)
                {
                    isShowTutorialAfterHintDisappear = false;
                    TutorialManager.InstanceIfExist?.ShowTutorialAnimation(hintType, true);
                }
                IsHintAnimationPlaying = false;
                break;
        }
    }

    // ---- the banner ----

    /// <summary>Plays the banner's sound and scales it in; it stays <see cref="congratulationsDuration"/> seconds of real time.</summary>
    public void ShowCongratulations()
    {
        AudioManager.PlayAudioWithKey(CongratulationsSound);
        congratulationsTime = 0f;
        ScaleCongratulations(true);
    }

    private void ScaleCongratulations(bool isAppear)
    {
        congratulationsSlide.Play(isAppear, isAppear ? appearDuration : disappearDuration, () =>
        {
            isCongratulationsOnScreen = isAppear;
            if (!isAppear) OnCongratulationsDisappear?.Invoke();
        });
    }
}
