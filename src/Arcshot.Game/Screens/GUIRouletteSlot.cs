/*
 * Shows one roulette slot as money or a fighter and plays its part in the result. InitSlot sets
 * the slot's role and kind, and InitReward settles the final kind and hands over to PresentMoney
 * or PresentCharacter, which may itself fall back to money. For the result, PrepareSlot dims the
 * losing slots, while ShowSlot, OpenSlot and ShowOwned act on the winner alone. UpdateSlot has to
 * be called regularly, since it drives both the figures and the fade. The kind is shared state
 * that these steps rewrite, so it tells what is shown rather than what was first asked for.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// One reward slot of the roulette: a plate showing coins, gems or a fighter. The winner slot shows the drawn
/// reward (a fighter as its animated figure); every other slot shows a random decoration.
/// </summary>
public class GUIRouletteSlot : Component
{
    public const string LABEL_PREFIX_PLUS = "+ ";
    public const string SPRITE_COIN = "coin_gui";
    public const string SPRITE_GEM = "gem";
    public const string ROULETTE_COINS_SMALL_SPRITE_NAME = "roulette_coins_small";
    public const string ROULETTE_COINS_SPRITE_NAME = "roulette_coins";
    public const string ROULETTE_COINS_LARGE_SPRITE_NAME = "roulette_coins_large";
    public const string ROULETTE_GEMS_SMALL_SPRITE_NAME = "gem_one";
    public const string ROULETTE_GEMS_SPRITE_NAME = "gems_2";
    public const string ROULETTE_GEMS_LARGE_SPRITE_NAME = "pinch_of_gems";
    public const string DEFAULT_ANIMATION = "default";
    public const string WIN_ANIMATION = "win";
    public const string IDLE_ANIMATION = "idle";
    public const string OwnedKey = "ui.roulette.owned";

    /// <summary>Share of neighbour slots that show coins.</summary>
    public const double NeighbourCoinsShare = 0.75;

    /// <summary>
    /// Horizontal places of the amount label and the currency sign for each size of reward.
    /// PresentMoney doubles them on a retina display.
    /// </summary>
    public float labelCoinsPositionXSmall = -20f;
    public float labelCoinsPositionXLarge = -20f;
    public float labelGemsPositionXLarge = -20f;
    public float spriteSmallCoinsPositionXSmall = 40f;
    public float spriteSmallCoinsPositionXLarge = 40f;
    public float spriteSmallGemsPositionXSmall = 15f;
    /// <summary>
    /// Chance that InitReward turns a coin kind into gems on a slot that is not the winner. For a
    /// neighbour slot this comes after the draw in InitSlot: 0.75 of the draws give coins, 0.75 *
    /// 0.4 = 0.3 of them all then turn, and 0.45 stay coins.
    /// </summary>
    public float gemsProbability = 0.4f;

    /// <summary>The animation the winning fighter's figure starts with.</summary>
    public string defaultAnimation = IDLE_ANIMATION;

    /// <summary>The fighter skeletons sit this far below the character parent.</summary>
    public const float CharacterDrop = 80f;

    /// <summary>Uniform values in [0, 1); replaced in tests.</summary>
    public static Func<double> RandomValue { get; set; } = Random.Shared.NextDouble;

    /// <summary>Uniform integers in [min, max); replaced in tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    /// <summary>
    /// The random sources are static and shared by every slot, so a replacement stays in force
    /// until this puts the shared generator back.
    /// </summary>
    internal static void ResetStatics()
    {
        RandomValue = Random.Shared.NextDouble;
        RandomRange = Random.Shared.Next;
    }

    /// <summary>
    /// The kind shown now. It starts as the position's kind and is overwritten by the neighbour
    /// draw, the winner's reward, the change to gems and the fallbacks for a missing fighter.
    /// </summary>
    private RouletteRewardType type;
    private bool isWinnerSlot;
    private bool isWinnerNeighbourSlot;
    /// <summary>
    /// Set for a fighter only; PresentMoney clears it, even on a winner whose reward was money.
    /// </summary>
    private RouletteRewardInfo? shownReward;
    /// <summary>
    /// Effects that belong to this slot. CreateEffect hands this list to the effects manager and
    /// DestroyEffects destroys what is in it.
    /// </summary>
    private readonly List<SceneObject> currentEffects = new();
    /// <summary>
    /// Figures this slot made and has to destroy. Only a winner showing a fighter fills the list;
    /// other slots show a still picture.
    /// </summary>
    private readonly List<SkeletonAnimation> characterSkeletons = new();
    private int amount;

    private ShapeRenderer plate = null!;
    private SpriteRenderer spriteCoins = null!;
    private OutlinedLabel labelCoins = null!;
    private SpriteRenderer spriteSmallCoins = null!;
    private ShapeRenderer characterShadow = null!;
    private OutlinedLabel characterStars = null!;
    private SpriteRenderer characterSprite = null!;
    private Transform characterAnimationTransform = null!;
    private ShapeRenderer hideControl = null!;
    private SceneObject ownedBadge = null!;
    private bool isBuilt;
    private float fade = 1f;
    private bool isFading;

    public bool IsWinnerSlot => isWinnerSlot;
    public bool IsWinnerNeighbourSlot => isWinnerNeighbourSlot;
    public RouletteRewardType RewardType => type;

    /// <summary>What the slot shows: the drawn reward on the winner, a decoration elsewhere.</summary>
    public RouletteRewardInfo? ShownReward => shownReward;

    /// <summary>The amount the label shows; 0 for a fighter.</summary>
    public int Amount => amount;

    public string AmountText => labelCoins.Text;
    public bool IsMoneyShown => spriteCoins.Owner.ActiveSelf;
    public bool IsCharacterShown => characterShadow.Owner.ActiveSelf;
    public string BigSpriteName { get; private set; } = "";
    public string SmallSpriteName { get; private set; } = "";
    public IReadOnlyList<SkeletonAnimation> CharacterSkeletons => characterSkeletons;
    public IReadOnlyList<SceneObject> CurrentEffects => currentEffects;
    public bool IsHidden => hideControl.Owner.ActiveSelf;

    /// <summary>Whether the ribbon saying the won fighter is the player's shows.</summary>
    public bool IsOwnedShown => ownedBadge.ActiveSelf;

    /// <summary>The reward kinds a neighbour slot draws from, coins first.</summary>
    private static readonly RouletteRewardType[] NeighbourCoins = [RouletteRewardType.Coins1, RouletteRewardType.Coins2, RouletteRewardType.Coins3];
    /// <summary>
    /// Each of the five is equally likely, so fighters come up in 0.25 * 2 / 5 = 0.1 of the
    /// neighbour draws, before the fallbacks in PresentCharacter turn some of them into coins.
    /// </summary>
    private static readonly RouletteRewardType[] NeighbourOthers =
        [RouletteRewardType.Ordinary, RouletteRewardType.Premium, RouletteRewardType.Gems1, RouletteRewardType.Gems2, RouletteRewardType.Gems3];

    /// <summary>
    /// Creates the parts once, on whichever of InitSlot, InitReward or CopyFrom comes first. Until
    /// then the part fields are null, so members that read them, such as AmountText or IsHidden,
    /// throw.
    /// </summary>
    private void Build()
    {
        if (isBuilt) return;
        isBuilt = true;
        var t = Transform;
        // The rim is a circle of 138 under the plate's 128, which leaves a border 5 wide all
        // round.
        UIElements.Shape(t, "Plate Rim", ShapeKind.Circle, UIElements.Ink, SortingLayers.UI, 40).Size = new Vector2(138f);
        plate = UIElements.Shape(t, "Plate", ShapeKind.Circle, Palette.SlotPlate, SortingLayers.UI, 41, 0f, 0.22f);
        plate.Size = new Vector2(128f);
        characterShadow = UIElements.Shape(t, "Shadow", ShapeKind.Circle, Color.Black.WithAlpha(0.25f), SortingLayers.UI, 42);
        characterShadow.Size = new Vector2(70f, 16f);
        characterShadow.Transform.LocalPosition = new Vector3(0f, -44f, 0f);
        spriteCoins = RewardWidgets.Sprite(t, "Reward", 43, new Vector2(100f, 82f));
        spriteCoins.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        spriteSmallCoins = RewardWidgets.Sprite(t, "Currency", 45, new Vector2(30f, 31f));
        labelCoins = UIElements.Child(t, "Amount").AddComponent<OutlinedLabel>();
        labelCoins.SortingOrder = 46;
        labelCoins.Size = 26f;
        labelCoins.Outline = 2.5f;
        characterSprite = RewardWidgets.Sprite(t, "Fighter Picture", 43, new Vector2(96f, 104f));
        characterAnimationTransform = UIElements.Child(t, "Fighter").Transform;
        characterStars = UIElements.Child(t, "Stars").AddComponent<OutlinedLabel>();
        characterStars.SortingOrder = 47;
        characterStars.Size = 22f;
        characterStars.Outline = 2f;
        characterStars.Color = Palette.Gold;
        characterStars.Transform.LocalPosition = new Vector3(0f, 52f, 0f);
        // Order 49 lies above the plate, reward, figure and labels at 40 to 47, so the dimming
        // covers them all. The owned ribbon at 50 and 51 stays above it.
        hideControl = UIElements.Shape(t, "Hide", ShapeKind.Circle, Palette.Ink.WithAlpha(0.55f), SortingLayers.UI, 49);
        hideControl.Size = new Vector2(130f);
        ownedBadge = UIElements.Child(t, "Owned");
        ownedBadge.Transform.LocalPosition = new Vector3(0f, -70f, 0f);
        var ribbon = UIElements.Shape(ownedBadge.Transform, "Ribbon", ShapeKind.RoundedRectangle, Palette.ClaimGreen, SortingLayers.UI, 50, 3f, 0.2f);
        ribbon.Size = new Vector2(132f, 38f);
        ribbon.CornerRadius = 16f;
        var owned = UIElements.Child(ownedBadge.Transform, "Label").AddComponent<OutlinedLabel>();
        owned.SortingOrder = 51;
        owned.Text = LocalisedText.Get(OwnedKey);
        owned.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, owned.Text, 24f, 120f);
        owned.Outline = 2f;
        ownedBadge.SetActive(false);
        ShowMoney(false);
        ShowCharacter(false);
        hideControl.Owner.SetActive(false);
    }

    /// <summary>Takes the position's settings; a neighbour position draws its kind, mostly coins.</summary>
    public void InitSlot(RouletteSlotInfo info)
    {
        Build();
        isWinnerSlot = info.isWinnerSlot;
        isWinnerNeighbourSlot = info.isWinnerNeighbourSlot;
        type = info.rewardType;
        if (!isWinnerNeighbourSlot) return;
        // The first draw picks the group and the second an entry in it. RandomRange excludes its
        // upper bound, so the array's length is the right limit.
        type = RandomValue() < NeighbourCoinsShare
            ? NeighbourCoins[RandomRange(0, NeighbourCoins.Length)]
            : NeighbourOthers[RandomRange(0, NeighbourOthers.Length)];
    }

    /// <summary>Builds what the slot shows: the winner the reward, others their kind (a coin kind sometimes as gems).</summary>
    public void InitReward(RouletteRewardInfo? reward)
    {
        Build();
        hideControl.Owner.SetActive(false);
        ownedBadge.SetActive(false);
        DestroyEffects();
        // Undoes an earlier PrepareSlot, so a slot used for another spin starts with a fully
        // visible amount and does not go on fading.
        SetFade(1f);
        isFading = false;
        // A winner without a reward keeps the kind from InitSlot.
        if (isWinnerSlot && reward is not null) type = reward.type;
        // The random value comes first in the condition, so one is drawn for each call, on the
        // winner too; a test that supplies a fixed sequence has to count it. Adding 5 works on the
        // enum's numeric values, so renumbering RouletteRewardType would change which kind comes
        // out.
        if (RandomValue() < gemsProbability && !isWinnerSlot && IsCoins(type)) type += 5;
        if (type is RouletteRewardType.Ordinary or RouletteRewardType.Premium) PresentCharacter(isWinnerSlot ? reward : null);
        else PresentMoney();
    }

    /// <summary>Copies the shown decoration of another slot (the portrait copy of a landscape slot).</summary>
    public void CopyFrom(GUIRouletteSlot other)
    {
        Build();
        isWinnerSlot = other.isWinnerSlot;
        isWinnerNeighbourSlot = other.isWinnerNeighbourSlot;
        // The other slot must have been through InitReward already: its kind is final by then, so
        // the change from coins to gems is not drawn a second time here.
        type = other.type;
        DestroyEffects();
        if (type is RouletteRewardType.Ordinary or RouletteRewardType.Premium) PresentCharacter(other.shownReward);
        else PresentMoney();
    }

    private static bool IsCoins(RouletteRewardType t) => t is RouletteRewardType.Coins1 or RouletteRewardType.Coins2 or RouletteRewardType.Coins3;

    /// <summary>
    /// Shows the current kind as a large picture, a currency sign and an amount. Effects are added
    /// and not cleared here, so InitReward and CopyFrom destroy the old ones before calling in.
    /// </summary>
    private void PresentMoney()
    {
        ClearCharacter();
        ShowCharacter(false);
        ShowMoney(true);
        shownReward = null;
        var gems = !IsCoins(type);
        var (labelX, smallX, big) = type switch
        {
            RouletteRewardType.Coins1 => (labelCoinsPositionXSmall, spriteSmallCoinsPositionXSmall, ROULETTE_COINS_SMALL_SPRITE_NAME),
            RouletteRewardType.Coins2 => (labelCoinsPositionXLarge, spriteSmallCoinsPositionXLarge, ROULETTE_COINS_SPRITE_NAME),
            RouletteRewardType.Coins3 => (labelCoinsPositionXLarge, spriteSmallCoinsPositionXLarge, ROULETTE_COINS_LARGE_SPRITE_NAME),
            RouletteRewardType.Gems1 => (labelGemsPositionXLarge, spriteSmallGemsPositionXSmall, ROULETTE_GEMS_SMALL_SPRITE_NAME),
            RouletteRewardType.Gems2 => (labelGemsPositionXLarge, spriteSmallGemsPositionXSmall, ROULETTE_GEMS_SPRITE_NAME),
            _ => (labelGemsPositionXLarge, spriteSmallGemsPositionXSmall, ROULETTE_GEMS_LARGE_SPRITE_NAME),
        };
        // For Coins1 the label lies at (-20, -38) and the sign at (40, -38); on a retina display
        // these become (-40, -76) and (80, -76).
        var scale = plixSystem.IsRetina ? 2f : 1f;
        labelCoins.Transform.LocalPosition = new Vector3(labelX * scale, -38f * scale, 0f);
        spriteSmallCoins.Transform.LocalPosition = new Vector3(smallX * scale, -38f * scale, 0f);
        SmallSpriteName = gems ? SPRITE_GEM : SPRITE_COIN;
        BigSpriteName = big;
        spriteSmallCoins.Sprite = RewardSprites.Get(SmallSpriteName);
        spriteCoins.Sprite = RewardSprites.Get(BigSpriteName);
        amount = GetRewardValueByType(type);
        SetRewardValue(amount);
        CreateEffect(EffectType.GUIRouletteCoinsIdle, false);
    }

    /// <summary>The amount of a money kind as the roulette shows it (coins doubled with double coins).</summary>
    public static int GetRewardValueByType(RouletteRewardType kind)
    {
        // Without a roulette manager the amount is 0, so a money slot then reads "+ 0".
        if (RouletteManager.InstanceIfExist is not { } roulette) return 0;
        return kind switch
        {
            RouletteRewardType.Coins1 => roulette.Coins1,
            RouletteRewardType.Coins2 => roulette.Coins2,
            RouletteRewardType.Coins3 => roulette.Coins3,
            RouletteRewardType.Gems1 => roulette.Gems1,
            RouletteRewardType.Gems2 => roulette.Gems2,
            RouletteRewardType.Gems3 => roulette.Gems3,
            _ => 0,
        };
    }

    public void SetRewardValue(int value)
    {
        amount = value;
        labelCoins.Text = LABEL_PREFIX_PLUS + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The label sits left of the currency sign, so it grows leftwards.
        labelCoins.MaxWidth = 110f;
    }

    /// <summary>The winner shows the doubled amount after a watched video.</summary>
    public void DoubleReward(int counter)
    {
        if (!isWinnerSlot || !IsMoneyShown) return;
        // Multiplies the kind's base amount and not the one on the label, so repeated calls do not
        // add up: with a base of 50 and a counter of 2 the label reads 100 however often this
        // runs.
        SetRewardValue(GetRewardValueByType(type) * counter);
    }

    /// <summary>
    /// Shows the given reward on the winner; any other slot ignores the argument and picks its own
    /// fighter. Such a slot turns into Coins3 when it can't have a fighter, and the kind is
    /// rewritten with it so that RewardType matches the picture.
    /// </summary>
    private void PresentCharacter(RouletteRewardInfo? winnerReward)
    {
        var roulette = RouletteManager.InstanceIfExist;
        RouletteRewardInfo? shown = winnerReward;
        if (!isWinnerSlot)
        {
            // A premium fighter is not shown as a decoration: it becomes an ordinary one in a
            // tournament with ordinary characters available, and large coins in all other cases,
            // including when no roulette manager exists.
            if (type == RouletteRewardType.Premium)
            {
                var tournament = GameManager.InstanceIfExist?.CurrentGameType == GameType.Tournament;
                type = roulette is { IsAvalaibleOrdinaryCharacters: true } && tournament ? RouletteRewardType.Ordinary : RouletteRewardType.Coins3;
                if (type == RouletteRewardType.Coins3)
                {
                    PresentMoney();
                    return;
                }
            }
            // No manager and no fighter to pick both give null here and end in the coins below.
            shown = roulette?.GetRandomOrdinaryCharacter();
            if (shown is null)
            {
                type = RouletteRewardType.Coins3;
                PresentMoney();
                return;
            }
        }
        shownReward = shown;
        amount = 0;
        ShowMoney(false);
        ShowCharacter(true);
        // Has to come before the new figures are made: it destroys the old ones and sets the
        // shadow back to 70, which a group then widens.
        ClearCharacter();
        // The first entry of infos names the fighter. A missing reward, a missing archer or an
        // empty list gives None, and then no presenter is looked up.
        var kind = shown?.archer is { infos.Count: > 0 } archer ? archer.infos[0].characterNameType : CharacterNameType.None;
        var presenter = kind == CharacterNameType.None ? null : LevelsManager.InstanceIfExist?.ObjectsSpawner.GetGUICharacter(kind);
        if (presenter is null)
        {
            // Only the winner logs this, since its figure is the result the player waits for; a
            // decoration without a presenter just shows the empty plate and shadow.
            if (isWinnerSlot) EngineLog.Warning("GUIRouletteSlot: no presenter for the reward fighter " + kind + "; the slot shows no figure.");
            characterSprite.Owner.SetActive(false);
            return;
        }
        if (isWinnerSlot)
        {
            characterSprite.Owner.SetActive(false);
            // A group asks for several figures, and the shadow grows with them: two give 140. A
            // group that yields none falls through to the single figure, as any other fighter
            // does.
            var made = presenter.IsGroup ? presenter.AddDoubleCharacterAnimations(defaultAnimation, characterAnimationTransform) : [];
            if (made.Count > 0) characterShadow.Size = new Vector2(70f * made.Count, 16f);
            else if (presenter.AddCharacterAnimation(defaultAnimation, characterAnimationTransform) is { } one) made.Add(one);
            var scale = plixSystem.IsRetina ? 1f : 0.5f;
            foreach (var skeleton in made)
            {
                skeleton.Owner.SetActive(true);
                // The slot steps its figures itself: once with zero time below, so that they are
                // set up before the first frame, and from then on in UpdateSlot.
                skeleton.Suspended = true;
                // Replaces the animation the figure was made with, but only if the skeleton has
                // one named "default"; otherwise the first one goes on.
                if (skeleton.SkeletonData?.FindAnimation(DEFAULT_ANIMATION) is { } idle) skeleton.AnimationState?.SetAnimation(0, idle, true);
                // The horizontal offset is scaled along with the figure, so the members of a group
                // keep their spacing relative to their size.
                skeleton.Transform.LocalPosition = new Vector3(skeleton.Transform.LocalPosition.X * scale, -CharacterDrop, 0f);
                skeleton.Transform.LocalScale = new Vector3(scale, scale, 1f);
                // Order 44 puts the figure over the shadow at 42 and under the stars at 47 and the
                // dimming at 49.
                if (skeleton.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingOrder = 44;
                skeleton.Step(0f);
                characterSkeletons.Add(skeleton);
            }
        }
        else
        {
            characterSprite.Owner.SetActive(true);
            characterSprite.Sprite = presenter.GetIcon(GUICharacter.IconKind.Popup);
        }
        var levels = shown?.archer?.infos.Count ?? 0;
        // One star for each entry of infos after the first: three entries show "**", and a single
        // one shows no stars.
        characterStars.Owner.SetActive(levels > 1);
        characterStars.Text = levels > 1 ? new string('*', levels - 1) : "";
    }

    private void ClearCharacter()
    {
        // A figure may already have been destroyed elsewhere, for instance with its parent, so
        // each is checked before it is destroyed here.
        foreach (var skeleton in characterSkeletons)
            if (!skeleton.IsDestroyed) skeleton.Owner.Destroy();
        characterSkeletons.Clear();
        characterShadow.Size = new Vector2(70f, 16f);
    }

    private void ShowMoney(bool on)
    {
        spriteCoins.Owner.SetActive(on);
        spriteSmallCoins.Owner.SetActive(on);
        labelCoins.Owner.SetActive(on);
    }

    private void ShowCharacter(bool on)
    {
        characterShadow.Owner.SetActive(on);
        characterSprite.Owner.SetActive(on);
        // The stars follow the text they hold at this moment; PresentCharacter sets text and
        // visibility anew once it knows the fighter.
        characterStars.Owner.SetActive(on && characterStars.Text.Length > 0);
    }

    /// <summary>Before the result: every slot but the winner dims and its amount fades out.</summary>
    public void PrepareSlot()
    {
        if (isWinnerSlot) return;
        DestroyEffects();
        hideControl.Owner.SetActive(true);
        // Only marks the fade as started; the amount stays visible until UpdateSlot runs.
        isFading = true;
    }

    /// <summary>The result is shown: a winning fighter takes its idle.</summary>
    public void ShowSlot()
    {
        if (!isWinnerSlot) return;
        PlayCharacter(IDLE_ANIMATION, true);
    }

    /// <summary>The won reward's burst and sound on the winner.</summary>
    public void OpenSlot()
    {
        if (!isWinnerSlot) return;
        // The last arm takes Gems3, as all the other kinds have an arm of their own.
        var (effect, sound) = type switch
        {
            RouletteRewardType.Coins1 => (EffectType.GUIRouletteWinCoinsSmall, AudioKeys.UI.COINS_GET_LITTLE),
            RouletteRewardType.Coins2 => (EffectType.GUIRouletteWinCoinsMedium, AudioKeys.UI.COINS_GET_MIDDLE),
            RouletteRewardType.Coins3 => (EffectType.GUIRouletteWinCoinsLarge, AudioKeys.UI.COINS_GET_MANY),
            RouletteRewardType.Ordinary => (EffectType.GUIRouletteWinOrdinary, AudioKeys.UI.BUY_CHARACTER_COMMON),
            RouletteRewardType.Premium => (EffectType.GUIRouletteWinPremium, AudioKeys.UI.BUY_CHARACTER_RARE),
            RouletteRewardType.Gems1 => (EffectType.GUIRouletteWinGemsSmall, AudioKeys.UI.GEMS_CHANGING),
            RouletteRewardType.Gems2 => (EffectType.GUIRouletteWinGemsMedium, AudioKeys.UI.GEMS_CHANGING),
            _ => (EffectType.GUIRouletteWinGemsLarge, AudioKeys.UI.GEMS_CHANGING),
        };
        CreateEffect(effect, true);
        AudioManager.PlayAudioWithKey(sound);
        if (type is RouletteRewardType.Ordinary or RouletteRewardType.Premium) PlayCharacter(WIN_ANIMATION, false);
    }

    /// <summary>
    /// Plays an animation on each figure that has it and leaves the others as they are. A one-off
    /// animation such as the win is followed by the looping idle, queued behind it, so the figure
    /// does not stop on its last pose.
    /// </summary>
    private void PlayCharacter(string name, bool loop)
    {
        foreach (var skeleton in characterSkeletons)
            if (!skeleton.IsDestroyed && skeleton.SkeletonData?.FindAnimation(name) is { } animation)
            {
                skeleton.AnimationState?.SetAnimation(0, animation, loop);
                if (!loop && skeleton.SkeletonData.FindAnimation(IDLE_ANIMATION) is { } idle) skeleton.AnimationState?.AddAnimation(0, idle, true);
            }
    }

    /// <summary>On a winner showing a fighter: the ribbon saying it is the player's now.</summary>
    public void ShowOwned()
    {
        // The "or" belongs to the pattern, so the winner condition holds for both fighter kinds.
        if (isWinnerSlot && type is RouletteRewardType.Ordinary or RouletteRewardType.Premium) ownedBadge.SetActive(true);
    }

    /// <summary>Advances the fighter's skeletons and the fade of a dimmed slot.</summary>
    public void UpdateSlot(float deltaTime)
    {
        foreach (var skeleton in characterSkeletons)
            if (!skeleton.IsDestroyed) skeleton.Step(deltaTime);
        // The fade loses 2.5 a second, so it takes 0.4 seconds from 1 to 0: a step of 0.1 seconds
        // goes from 1 to 0.75. The floor at 0 keeps a long frame from giving a negative alpha.
        if (isFading && fade > 0f) SetFade(MathF.Max(0f, fade - deltaTime * 2.5f));
    }

    /// <summary>
    /// Fades the amount and the currency sign together; the large picture keeps its alpha and is
    /// only covered by the dimming.
    /// </summary>
    private void SetFade(float value)
    {
        fade = value;
        labelCoins.Alpha = value;
        spriteSmallCoins.Color = Color.White.WithAlpha(value);
    }

    /// <summary>Slot effects come on the next scheduler tick, under the slot.</summary>
    public void CreateEffect(EffectType effect, bool nextTick)
    {
        void Make()
        {
            // A delayed call can arrive after the slot is gone, hence the check. Without an
            // effects manager nothing is made.
            if (!IsDestroyed) EffectsManager.InstanceIfExist?.CreateEffect(effect, Transform, currentEffects);
        }
        if (nextTick) Scheduler.Instance.CallMethodWithDelay(this, Make, 0f);
        else Make();
    }

    public void DestroyEffects()
    {
        foreach (var effect in currentEffects)
            if (!effect.IsDestroyed) effect.Destroy();
        currentEffects.Clear();
    }

    /// <summary>Labels keep the font of the language in use.</summary>
    public void RefreshMeshFonts()
    {
        labelCoins.Text = labelCoins.Text;
        characterStars.Text = characterStars.Text;
    }

    /// <summary>
    /// Drops effects still waiting for their tick, which were scheduled with this slot as their
    /// target.
    /// </summary>
    protected override void OnDestroyed() => Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
}
