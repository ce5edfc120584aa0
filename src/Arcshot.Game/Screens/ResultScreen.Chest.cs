using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>The chest and its key button, and when the key and Next buttons come in.</summary>
public partial class ResultScreen
{
    /// <summary>Seconds after which the key button comes back (and the interstitial is asked for).</summary>
    public const float KeyButtonReturnDelay = 1.5f;

    public float keyButtonTweenerDelay = 0.3f;
    public float keyButtonTweenerDuration = 0.3f;
    public float nextButtonTweenerDelay = 0.6f;
    public float nextButtonTweenerDuration = 0.3f;

    public string slotIconAnimation = "icon";
    public string attachmentPlayAnimation = "play";
    public string slotKeyAnimation = "key";
    public string attachmentKeyAnimation = "key";

    private readonly ScreenButton keyButton;
    private ButtonsAppearState buttonsState;
    private float keyAppearLeft = -1f;
    private float nextAppearLeft = -1f;
    private float keyReturnLeft = -1f;
    private float nextReturnLeft = -1f;
    private bool isKeyAttemptRunning;
    private ProposalResultType fallbackProposal;

    public ScreenButton KeyButton => keyButton;

    /// <summary>The key button's caption.</summary>
    public string KeyDescription => keyButton.Label;

    /// <summary>Which of the key and Next buttons is coming in; setting the same state again does nothing.</summary>
    public ButtonsAppearState ButtonsState
    {
        get => buttonsState;
        set
        {
            if (buttonsState == value) return;
            buttonsState = value;
            switch (value)
            {
                case ButtonsAppearState.KeyButton:
                    keyAppearLeft = keyButtonTweenerDelay + keyButtonTweenerDuration;
                    break;
                case ButtonsAppearState.NextButton:
                    nextButton.Enabled = false;
                    nextAppearLeft = nextButtonTweenerDelay + nextButtonTweenerDuration;
                    break;
            }
        }
    }

    private static bool IsFreeChestsEnded => TutorialManager.InstanceIfExist?.IsFreeChestsEnded ?? true;

    /// <summary>The result proposal; without the offer scheduler the chest rule alone decides.</summary>
    public ProposalResultType CurrentProposalResult =>
        ProposalManager.InstanceIfExist?.CurrentProposalResult ?? fallbackProposal;

    private static bool IsChestDue =>
        ProposalManager.InstanceIfExist?.IsEpicChestResultAvalaible
        ?? (!IsFreeChestsEnded || RouletteManager.InstanceIfExist is { } roulette && roulette.KeysCount >= roulette.LocksCount);

    private void GenerateProposalResult()
    {
        if (ProposalManager.InstanceIfExist is { } offers) offers.GenerateProposalResult();
        else
        {
            EngineLog.Warning("ResultScreen: no offer scheduler; the chest shows when it is due and no key video is offered.");
            fallbackProposal = IsChestDue ? ProposalResultType.Chest : ProposalResultType.None;
        }
    }

    /// <summary>The key button's offer: the free chests' "open" button, a key for a video, or nothing.</summary>
    private void InitializeProposal()
    {
        keyButton.Visible = true;
        isKeyButtonActive = true;
        if (!IsFreeChestsEnded)
        {
            keyButton.Label = LocalisedText.Get(BUTTON_CHEST);
            keyButton.Visible = false;
            keyReturnLeft = KeyButtonReturnDelay;
            return;
        }
        switch (CurrentProposalResult)
        {
            case ProposalResultType.Video:
                foreach (var layout in layouts)
                {
                    var skeleton = layout.KeyButtonAnimation.Skeleton;
                    if (SDKManager.IsShowLogo()) skeleton?.SetAttachment(slotIconAnimation, attachmentPlayAnimation);
                    skeleton?.SetAttachment(slotKeyAnimation, attachmentKeyAnimation);
                }
                keyButton.Visible = AdFront.IsVideoReady(ProposalManager.KeyAdPlacement);
                isKeyButtonActive = keyButton.Visible;
                if (keyButton.Visible)
                {
                    nextButton.Visible = false;
                    nextReturnLeft = KeyButtonReturnDelay;
                }
                keyButton.Label = LocalisedText.Get(BUTTON_FREE_COINS);
                break;
            default:
                keyButton.Visible = false;
                isKeyButtonActive = false;
                break;
        }
    }

    private static string WinPlacement => GameManager.InstanceIfExist?.IsLevelWin == true ? SDKManager.Int_LevelWin : SDKManager.Int_LevelFail;

    /// <summary>A key attempt: a video for a key, or the free chest opening.</summary>
    public void KeyButton_OnClick()
    {
        if (isKeyAttemptRunning || !keyButton.Enabled) return;
        isKeyAttemptRunning = true;
        plixUIManager.InstanceIfExist?.InputEnabled = false;
        if (ProposalManager.InstanceIfExist is { } offers) offers.GetProposalResult(OnKeyAnswer, ProposalManager.KeyAdPlacement);
        else OnKeyAnswer(IsChestDue);
    }

    private void OnKeyAnswer(bool answer)
    {
        isKeyAttemptRunning = false;
        if (IsDestroyed) return;
        InitializeProposal();
        if (!IsFreeChestsEnded) keyButton.Visible = false;
        keyReturnLeft = -1f;
        if (!answer)
        {
            plixUIManager.InstanceIfExist?.InputEnabled = true;
            return;
        }
        keyButton.Visible = false;
        OpenLocks();
        if (IsChestDue) nextButton.Visible = false;
        nextReturnLeft = -1f;
    }

    /// <summary>The chest has come in: with a key it opens at once, otherwise the player gets the input back.</summary>
    private void Chest_OnSpawnEnd()
    {
        // Both layouts' chests raise it; the first one decides.
        if (isChestSpawned) return;
        isChestSpawned = true;
        if (RouletteManager.InstanceIfExist is { } roulette && roulette.KeysCount == roulette.LocksCount) OpenLocks();
        else plixUIManager.InstanceIfExist?.InputEnabled = true;
    }

    private bool isChestSpawned;

    /// <summary>The key button takes part in this result (during the free chests it is only out of sight for a moment).</summary>
    private bool isKeyButtonActive;
    private bool isLockOpened;

    /// <summary>Every layout's chest loses its lock; only the one in use goes on to open.</summary>
    private void OpenLocks()
    {
        isLockOpened = true;
        nextButton.Visible = false;
        layouts.Both(layout => layout.Chest.OpenLock());
    }

    /// <summary>The lock has been opened on this screen: the chest leads on, so Next stays away.</summary>
    public bool IsLockOpened => isLockOpened;

    /// <summary>The delayed appearance of the key and Next buttons, and the key button's return during the free chests.</summary>
    private void TickButtonsAppear(float dt)
    {
        if (keyReturnLeft > 0f && (keyReturnLeft -= dt) <= 0f)
        {
            AdFront.ShowEditionInterstitial(WinPlacement, true, false);
            keyButton.Visible = true;
        }
        if (nextReturnLeft > 0f && (nextReturnLeft -= dt) <= 0f)
        {
            AdFront.ShowEditionInterstitial(WinPlacement, true, false);
            nextButton.Visible = !isLockOpened;
        }
        if (keyAppearLeft > 0f && (keyAppearLeft -= dt) <= 0f)
        {
            keyButton.Enabled = true;
            if (IsFreeChestsEnded) ButtonsState = ButtonsAppearState.NextButton;
        }
        if (nextAppearLeft > 0f && (nextAppearLeft -= dt) <= 0f && IsFreeChestsEnded && !isLockOpened)
        {
            nextButton.Visible = nextReturnLeft <= 0f;
            nextButton.Enabled = true;
        }
    }

}
