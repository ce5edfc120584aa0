using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The party with the rapper on the menu: while he is the carousel's fighter in a character phase, dancers appear
/// with a bar, he is dressed piece by piece in the promotional outfit, and every tap throws money that drains the
/// dancers' bar until they give up (20 taps from a full bar). Any other fighter, or the mode or tournament phase,
/// ends the party. The carousel tells it of every change of fighter; the menu of every phase.
/// </summary>
public class MenuScreenHobrin : Component
{
    public const string RAPER_IDLE_HANDS_ANIMATION = "idle_money_hands";
    public const string RAPER_IDLE_ANIMATION = "idle_money";
    public const string RAPER_WIN_ANIMATION = "win";
    public const string GIRL_TWERK_ANIMATION = "twerk";
    public const string GIRL_JUMP_ANIMATION = "jump";
    public const string MoneyEvent = "Money_start_promo";
    public const string MoneySlot = "raper_money";
    public const float PartyStartDelay = 1f;
    public const float OutfitPause = 0.1f;
    public const float TapDamage = 0.05f;
    public const int TapsBeforeHintHides = 4;

    /// <summary>Slot → (the default attachment the party reset restores, the promotional one).</summary>
    public static readonly IReadOnlyList<(string Slot, string Default, string Promo)> Outfit =
    [
        ("snapback", "snapback", "hat_promo"), ("eyes", "glasses", "glasses_promo"), ("head", "head", "head_promo"),
        ("body", "body", "body_promo"), ("arm_r", "hand1_1", "shoulder_r_promo"), ("arm_l", "hand2_1", "shoulder_l_promo"),
        ("forearm_r", "hand1_2", "elbow_r_promo"), ("forearm_l", "hand2_2", "elbow_l_promo"), ("hand_r", "hand1_3", "hand_r_promo"),
        ("hand_l", "hand2_3", "hand_l_promo"), ("thigh_r", "leg1_1", "thigh_r_promo"), ("thigh_l", "leg2_1", "thigh_l_promo"),
        ("shin_r", "leg1_2", "shin_r_promo"), ("shin_l", "leg2_2", "shin_l_promo"), ("foot_r", "leg1_3", "foot_r_promo"),
        ("foot_l", "leg2_3", "foot_l_promo"),
    ];

    // The outfit's steps: the slots each one dresses.
    private static readonly string[][] OutfitSteps =
    [
        ["snapback"], ["eyes", "head"], ["body", "arm_r", "arm_l", "forearm_r", "forearm_l", "hand_r", "hand_l"],
        ["thigh_r", "thigh_l", "shin_r", "shin_l", "foot_r", "foot_l"],
    ];

    private readonly List<SkeletonAnimation> avatars = new();
    private readonly List<PartyView> views = new();
    private PartyGameStateType partyGameState;
    private MenuPhase currentPhase = MenuPhase.Mode;
    private CharacterNameType currentCharacter = CharacterNameType.None;
    private float girlsHealth;
    private int tapCount;
    private bool isTapAnimationActive;
    private Routine? partyRoutine;
    private Routine? outfitRoutine;
    private MenuScreen? menu;
    private bool isSubscribed;

    public PartyGameStateType PartyGameState
    {
        get => partyGameState;
        set
        {
            if (partyGameState == value) return;
            partyGameState = value;
            switch (value)
            {
                case PartyGameStateType.Active: EnterActive(); break;
                case PartyGameStateType.Finish: EnterFinish(); break;
                default: EnterNone(); break;
            }
        }
    }

    public bool IsTapAnimationActive
    {
        get => isTapAnimationActive;
        set
        {
            isTapAnimationActive = value;
            foreach (var view in views) view.TapHint.Owner.SetActive(value);
        }
    }

    public float GirlsHealth => girlsHealth;
    public int TapCount => tapCount;
    public CharacterNameType CurrentCharacter => currentCharacter;
    public IReadOnlyList<SkeletonAnimation> Avatars => avatars;
    public IReadOnlyList<PartyView> Views => views;

    /// <summary>Joins the menu: one party view in each of its layouts.</summary>
    public void Attach(MenuScreen owner)
    {
        menu = owner;
        owner.Layouts.Both(layout =>
        {
            var view = UIElements.Child(layout.CharacterSelectionRoot.Transform, nameof(PartyView)).AddComponent<PartyView>();
            view.Build();
            view.HitButton.OnClick += HitButton_OnClick;
            views.Add(view);
        });
        // At start the offers and flags show, the hint, boombox and promotion buttons do not.
        foreach (var view in views) view.SetPartyShown(false);
        IsTapAnimationActive = false;
    }

    protected override void OnActivated()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        MenuScreen.OnChangeCurrentPhase += MenuScreen_OnChangeCurrentPhase;
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        MenuScreen.OnChangeCurrentPhase -= MenuScreen_OnChangeCurrentPhase;
        ReleaseAvatars();
    }

    // ---- selection and phases ----

    /// <summary>Before the carousel shows a new fighter: any other than the rapper, in a character phase, ends the party.</summary>
    public void WillChooseCharacter(CharacterNameType type)
    {
        if (type == CharacterNameType.Raper || currentPhase == MenuPhase.Mode) return;
        StopRoutines();
        PartyGameState = PartyGameStateType.None;
    }

    /// <summary>After the carousel has shown the fighter: the rapper outside the mode phase starts the party a second later.</summary>
    public void DidChooseCharacter(CharacterNameType type)
    {
        currentCharacter = type;
        if (type == CharacterNameType.Raper)
        {
            CollectAvatars();
            if (currentPhase != MenuPhase.Mode) RestartPartyRoutine();
        }
        else
        {
            StopRoutines();
        }
    }

    private void MenuScreen_OnChangeCurrentPhase(MenuPhase phase)
    {
        if (phase is MenuPhase.Mode or MenuPhase.Tournament)
        {
            StopRoutines();
            PartyGameState = PartyGameStateType.None;
        }
        else if (currentPhase == MenuPhase.Mode && currentCharacter == CharacterNameType.Raper)
        {
            foreach (var view in views) view.SetOffersShown(true);
            menu?.ShouldShowLeftProposalButtons(true);
            RestartPartyRoutine();
        }
        currentPhase = phase;
    }

    private void RestartPartyRoutine()
    {
        StopRoutine(partyRoutine);
        partyRoutine = StartRoutine(PartyStartRoutine());
    }

    private void StopRoutines()
    {
        StopRoutine(partyRoutine);
        partyRoutine = null;
        StopRoutine(outfitRoutine);
        outfitRoutine = null;
    }

    private IEnumerator PartyStartRoutine()
    {
        yield return Wait.Seconds(PartyStartDelay);
        partyRoutine = null;
        if (currentCharacter != CharacterNameType.Raper) yield break;
        PartyGameState = PartyGameStateType.Active;
        StopRoutine(outfitRoutine);
        outfitRoutine = StartRoutine(OutfitRoutine());
    }

    /// <summary>The rapper dressed in four steps a tenth of a second apart, a sparkle on each new piece; then the tap hint.</summary>
    private IEnumerator OutfitRoutine()
    {
        if (currentCharacter != CharacterNameType.Raper) yield break;
        foreach (var avatar in avatars)
        {
            avatar.AnimationState?.SetAnimation(0, RAPER_IDLE_ANIMATION, true);
            avatar.AnimationState?.SetAnimation(1, RAPER_IDLE_HANDS_ANIMATION, true);
        }
        string[] sparkleBones = ["head", "eyes", "body", "shin_l"];
        for (var step = 0; step < OutfitSteps.Length; step++)
        {
            foreach (var avatar in avatars)
            {
                foreach (var slot in OutfitSteps[step]) DressSlot(avatar, slot, true);
                if (step == 0) avatar.Skeleton?.SetAttachment(MoneySlot, MoneySlot);
            }
            Sparkle(sparkleBones[step]);
            if (step < OutfitSteps.Length - 1) yield return Wait.Seconds(OutfitPause);
        }
        outfitRoutine = null;
        IsTapAnimationActive = true;
    }

    // ---- states ----

    private void EnterActive()
    {
        girlsHealth = 1f;
        foreach (var view in views)
        {
            view.Health = 1f;
            view.SetPartyShown(true);
            view.SetOffersShown(false);
            view.HitButton.Owner.SetActive(true);
            view.PlayDancers(GIRL_TWERK_ANIMATION);
        }
        menu?.ShouldShowLeftProposalButtons(false);
        foreach (var avatar in avatars) avatar.AnimationState?.SetAnimation(0, RAPER_IDLE_ANIMATION, true);
        CollectAvatars();
    }

    private void EnterFinish()
    {
        girlsHealth = 0f;
        foreach (var view in views)
        {
            view.HitButton.Owner.SetActive(false);
            view.Health = 0f;
            view.PlayDancers(GIRL_JUMP_ANIMATION);
        }
        foreach (var avatar in avatars)
        {
            avatar.AnimationState?.SetAnimation(0, RAPER_WIN_ANIMATION, true);
            avatar.AnimationState?.SetAnimation(1, RAPER_WIN_ANIMATION, true);
        }
    }

    private void EnterNone()
    {
        foreach (var view in views)
        {
            view.SetPartyShown(false);
            view.SetOffersShown(true);
            view.HitButton.Owner.SetActive(false);
        }
        menu?.ShouldShowLeftProposalButtons(true);
        tapCount = 0;
        IsTapAnimationActive = false;
        foreach (var avatar in avatars)
        {
            foreach (var (slot, _, _) in Outfit) DressSlot(avatar, slot, false);
            avatar.AnimationState?.ClearTrack(1);
        }
        ReleaseAvatars();
    }

    // ---- taps ----

    /// <summary>A tap throws money: while the party runs the bar drops a twentieth; every tap counts towards hiding the hint.</summary>
    public void HitButton_OnClick()
    {
        if (partyGameState == PartyGameStateType.Active)
        {
            girlsHealth -= TapDamage;
            foreach (var view in views) view.Health = girlsHealth;
            foreach (var avatar in avatars)
            {
                avatar.Skeleton?.SetAttachment(MoneySlot, MoneySlot);
                avatar.AnimationState?.SetAnimation(1, RAPER_IDLE_HANDS_ANIMATION, true);
            }
            // A float sum of twenty twentieths lands a hair above 0.
            if (girlsHealth <= 1e-4f) PartyGameState = PartyGameStateType.Finish;
        }
        tapCount++;
        if (tapCount > TapsBeforeHintHides) IsTapAnimationActive = false;
    }

    // ---- avatars ----

    /// <summary>Takes the carousel's avatars (one per layout) and listens to their events; the ones before are released.</summary>
    private void CollectAvatars()
    {
        ReleaseAvatars();
        if (menu?.Carousel is not { } carousel) return;
        foreach (var avatar in carousel.AnimationAvatar.Values)
        {
            if (avatar is null || avatar.IsDestroyed || avatar.AnimationState is null) continue;
            avatar.AnimationState.Event += Avatar_OnEvent;
            AddPromoAttachments(avatar);
            avatars.Add(avatar);
        }
    }

    private void ReleaseAvatars()
    {
        foreach (var avatar in avatars)
            if (!avatar.IsDestroyed && avatar.AnimationState is not null) avatar.AnimationState.Event -= Avatar_OnEvent;
        avatars.Clear();
    }

    private void Avatar_OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name != MoneyEvent) return;
        foreach (var view in views)
            if (view.Owner.ActiveInHierarchy) view.ThrowMoney();
    }

    private void Sparkle(string bone)
    {
        foreach (var avatar in avatars)
        {
            if (!avatar.Owner.ActiveInHierarchy || avatar.FindBoneWorldPosition(bone) is not { } at) continue;
            foreach (var view in views)
                if (view.Owner.ActiveInHierarchy) view.Sparkle(at);
        }
    }

    /// <summary>
    /// The rig's pieces in gold under the promotional names: a copy of each slot's default attachment. The default
    /// names of the outfit table are those of the piece the slot shows at the start.
    /// </summary>
    private static void AddPromoAttachments(SkeletonAnimation avatar)
    {
        if (avatar.Skeleton is not { } skeleton || skeleton.Skins.Count == 0 && skeleton.DefaultSkin is null) return;
        var skin = skeleton.Skin ?? skeleton.DefaultSkin!;
        foreach (var (slotName, _, promo) in Outfit)
        {
            if (skeleton.FindSlot(slotName) is not { } slot || skeleton.GetAttachment(slotName, promo) is not null) continue;
            var start = slot.Data.AttachmentName;
            if (skeleton.GetAttachment(slotName, start) is not RegionAttachment region) continue;
            var copy = (RegionAttachment)region.Copy();
            var gold = new RegionAttachment(promo)
            {
                Look = copy.Look, X = copy.X, Y = copy.Y, Rotation = copy.Rotation, ScaleX = copy.ScaleX, ScaleY = copy.ScaleY,
                Width = copy.Width, Height = copy.Height, Material = copy.Material, Color = Palette.PromoGold,
            };
            skin.SetAttachment(slot.Data.Index, gold);
        }
    }

    /// <summary>Puts the promotional piece on a slot, or the one it had at the start.</summary>
    private static void DressSlot(SkeletonAnimation avatar, string slotName, bool promo)
    {
        if (avatar.Skeleton is not { } skeleton || skeleton.FindSlot(slotName) is not { } slot) return;
        var name = promo ? Outfit.First(o => o.Slot == slotName).Promo : slot.Data.AttachmentName;
        skeleton.SetAttachment(slotName, name);
    }

    /// <summary>Lays each layout's party around its fighter.</summary>
    public void Place(System.Numerics.Vector2 screen, float u)
    {
        if (menu is null) return;
        for (var i = 0; i < views.Count && i < menu.Layouts.Count; i++)
        {
            var layout = menu.Layouts[i];
            var feet = new System.Numerics.Vector2(layout.FighterCell.Position.X, layout.FighterCell.Position.Y);
            views[i].Place(feet, layout.FighterHeight, u, layout.IsPortrait, screen);
        }
    }

    protected override void Tick()
    {
        foreach (var view in views) view.Advance(Clock.UnscaledDeltaTime);
    }
}
