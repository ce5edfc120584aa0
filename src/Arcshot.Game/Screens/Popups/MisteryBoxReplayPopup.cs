/*
 * Trades a rewarded video for a second mystery box award, and settles who ends the pause that the
 * reward popup left in place when it opened this one. OnCreated builds the panel, Show schedules
 * the glow, Hide destroys it, and LateTick keeps the box in place. A watched video hides the popup
 * and asks GiftManager for the award afterwards, while closing calls MisteryBoxRewardPopup.Resume
 * directly.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// After a mystery box's award: one more award for a rewarded video. A watched video opens a second award
/// (after which no replay follows); a failed video or closing resumes the game.
/// </summary>
public class MisteryBoxReplayPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.mistery.box.replay.title";
    public const string TextKey = "ui.popup.mistery.box.replay.text";
    public const string WatchKey = "ui.popup.mistery.box.replay.watch";

    public plixUIItem watchButton = null!;
    /// <summary>
    /// Must belong to an object with a RewardIcon, because LateTick looks that component up on it.
    /// </summary>
    public Transform characterEffectTransform = null!;

    private readonly VideoRequest video = new();
    private SceneObject? effect;
    /// <summary>
    /// Set by a watched video or by closing, whichever comes first, and makes both handlers ignore
    /// what follows. A failed video leaves it false, so the button still works.
    /// </summary>
    private bool isAnswered;

    public MisteryBoxReplayPopup() => typePopup = PopupType.MisteryBoxReplay;

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        var box = RewardIcon.Create(Panel.Transform, "Box", RewardIcon.Kind.MysteryBox, PopupPanel.BaseOrder + 5);
        characterEffectTransform = box.Transform;
        Panel.AddLine(LocalisedText.Get(TextKey), -40f, 30f);
        Panel.AddCloseButton();
        watchButton = Panel.AddButton(WatchKey, Palette.ClaimGreen, 300f);
        Panel.Bind((watchButton, WatchButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The callback runs through the scheduler, so the popup may be gone by then and is checked
        // first. With no effects manager the popup shows without a glow.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed) return;
            effect = EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupInviteSecond, characterEffectTransform);
            if (effect is null) return;
            foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>())
            {
                particles.UseUnscaledTime = true;
                particles.Play();
            }
        }, 0f, true);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (effect is { IsDestroyed: false }) effect.Destroy();
        effect = null;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    public void WatchButton_OnClick() => video.Show(MisteryBoxRewardPopup.ReplayPlacement, success =>
    {
        if (IsDestroyed || isAnswered) return;
        if (!success)
        {
            // The popup stays for another try, but the duel does not wait for it.
            MisteryBoxRewardPopup.Resume();
            return;
        }
        isAnswered = true;
        // The award waits for OnPopupHide, so it is not generated while this popup is still
        // hiding. Resume is not called on this path, as the second award takes over.
        OnPopupHide += _ => GiftManager.InstanceIfExist?.GenerateMisteryBoxAward(false);
        Hide();
    });

    public override void CloseButton_OnClick()
    {
        if (isAnswered) return;
        isAnswered = true;
        MisteryBoxRewardPopup.Resume();
        Hide();
    }

    protected override void LateTick()
    {
        Panel.Layout();
        var k = Panel.Unit;
        // With Panel.Unit at 2 the box is offset by (0, 140) from the centre and scaled to 2.6.
        UIElements.Place(characterEffectTransform.Owner.GetComponent<RewardIcon>()!, Panel.Centre + new System.Numerics.Vector2(0f, 70f) * k);
        characterEffectTransform.LocalScale = new System.Numerics.Vector3(1.3f * k, 1.3f * k, 1f);
    }
}
