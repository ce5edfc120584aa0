/*
 * Builds one ticket card in code and runs its buttons and its turn. Create attaches the component
 * and builds its children, Init fills it from the entrance and reward data, and Place positions
 * it. SetCurrentButton picks the button to show from the calendar's state, and a press leaves
 * through the static OnButtonClick event. Rotate starts a turn that LateTick advances and
 * StepRotation applies, flipping isAvailable at the middle and raising OnFinishRotate at the end.
 * Init has to come before Rotate, because it computes the threshold StepRotation compares with.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens;

/// <summary>
/// One ticket card of the live-event entrance: the tier's reward and the way to get the ticket (a price, videos
/// to watch, or enter once held). A card that is not available is turned over to its back and takes no presses;
/// its front disappears exactly when the turning card passes its middle.
/// </summary>
public class LiveOpsTicket : Component
{
    public const string FREE_ENTRANCE_LOCALISATION_KEY = "ui.popup.menu.live.ops.entrance.button.free";
    public const string EnterKey = "ui.popup.menu.live.ops.entrance.button.enter";
    public const string WatchKey = "ui.popup.menu.live.ops.entrance.button.watch";
    public const float ESTIMATED_CHAR_WIDTH = 11.0f;
    public const float MIN_CELL_SIZE_WITH_LABEL = 50.0f;
    public const string VideosFormat = "{0}/{1}";

    /// <summary>Rotation of the turn-over, in degrees about the vertical axis, and its length in seconds.</summary>
    public const float BeginRotation = 0f;
    public const float EndRotation = 180f;
    public const float RotationDuration = 0.5f;

    /// <summary>
    /// The flag is true when the watch-video button was showing at the press, so a listener can
    /// tell a video request from a purchase or an entry. OnFinishRotate carries no argument and
    /// does not say which card finished.
    /// </summary>
    public static event Action<LiveOpsRewardType, bool>? OnButtonClick;
    public static event Action? OnFinishRotate;

    /// <summary>
    /// Static events outlive the tickets and keep their listeners reachable, so both are emptied
    /// here to drop subscribers that belong to an earlier run.
    /// </summary>
    internal static void ResetStatics()
    {
        OnButtonClick = null;
        OnFinishRotate = null;
    }

    /// <summary>
    /// Starts true to match the state Build leaves, front up and blocker off, because the
    /// IsAvailable setter ignores a value equal to this one.
    /// </summary>
    private bool isAvailable = true;
    /// <summary>
    /// Square of the halfway angle, set in Init: (180 + 0) / 2 = 90, so 8100. Until then it is
    /// zero, and StepRotation would take any angle as past the middle.
    /// </summary>
    private float middleSqrMagnitude;
    private LiveOpsEntranceInfo entranceInfo = new();
    private LiveOpsRewardInfo rewardInfo = new();
    private bool isRotating;
    private float rotationTime;
    private float currentRotation;

    private SceneObject card = null!;
    private ShapeRenderer face = null!;
    private ShapeRenderer back = null!;
    private SceneObject content = null!;
    private SceneObject touchBlocker = null!;
    private SpriteRenderer rewardSprite = null!;
    private OutlinedLabel rewardLabel = null!;
    private SceneObject purchaseCurrency = null!;
    private SceneObject coinIcon = null!;
    private SceneObject gemIcon = null!;
    private ClickButton purchaseButton = null!;
    private ClickButton enterButton = null!;
    private ClickButton watchVideoButton = null!;
    private OutlinedLabel videosLabel = null!;
    private readonly List<ClickButton> allEntranceButtons = new();

    public LiveOpsRewardType RewardType => entranceInfo.rewardType;

    public string PurchasePriceText => purchaseButton.Button.Label;
    public string VideosText => videosLabel.Text;
    public string RewardText => rewardLabel.Text;
    public bool IsPurchaseButtonShown => purchaseButton.Shown;
    public bool IsEnterButtonShown => enterButton.Shown;
    public bool IsWatchVideoButtonShown => watchVideoButton.Shown;
    /// <summary>Presses the button the ticket shows, as a tap would.</summary>
    public void PressShownButton() => allEntranceButtons.Find(b => b.Shown)?.Item.SimulateClick();
    public bool IsCurrencyIconShown => purchaseCurrency.ActiveSelf;
    public bool IsContentShown => content.ActiveSelf;
    public bool IsTouchBlocked => touchBlocker.ActiveSelf;
    public bool IsRotating => isRotating;

    /// <summary>The turn-over's current angle, in degrees.</summary>
    public float CurrentRotation
    {
        get => currentRotation;
        set => currentRotation = value;
    }

    public bool IsAvailable
    {
        get => isAvailable;
        set
        {
            if (value == isAvailable) return;
            isAvailable = value;
            SetAvailability();
        }
    }

    public static LiveOpsTicket Create(Transform parent, string name)
    {
        var ticket = UIElements.Child(parent, name).AddComponent<LiveOpsTicket>();
        ticket.Build();
        return ticket;
    }

    private void Build()
    {
        card = UIElements.Child(Transform, "Card");
        face = UIElements.Shape(card.Transform, "Face", ShapeKind.RoundedRectangle, Palette.TicketMinimal, SortingLayers.UI, 300, 4f, 0.2f);
        back = UIElements.Shape(card.Transform, "Back", ShapeKind.RoundedRectangle, Palette.TicketBack, SortingLayers.UI, 301, 4f, 0.2f);
        content = UIElements.Child(card.Transform, "Content");
        rewardSprite = UIElements.Child(content.Transform, "Reward").AddComponent<SpriteRenderer>();
        rewardSprite.SortingLayerName = SortingLayers.UI;
        rewardSprite.SortingOrder = 305;
        rewardLabel = MetaScreenFrame.Label(content.Transform, "Reward Text", 306);
        purchaseButton = ClickButton.Create(content.Transform, FREE_ENTRANCE_LOCALISATION_KEY, Palette.ActionOrange, 310);
        enterButton = ClickButton.Create(content.Transform, EnterKey, Palette.ClaimGreen, 310);
        watchVideoButton = ClickButton.Create(content.Transform, WatchKey, Palette.ClaimGreen, 310);
        purchaseCurrency = UIElements.Child(content.Transform, "Price Currency");
        coinIcon = UIElements.Child(purchaseCurrency.Transform, "Coin");
        BankArt.Coin(coinIcon.Transform, 320, 0.8f);
        gemIcon = UIElements.Child(purchaseCurrency.Transform, "Gem");
        BankArt.Gem(gemIcon.Transform, 320, 0.8f);
        videosLabel = MetaScreenFrame.Label(content.Transform, "Videos", 320);
        touchBlocker = UIElements.Child(Transform, "Touch Blocker");
        // This list drives click subscription, enabling and placement, so a new button has to join
        // it to react to presses and be positioned. It must be filled before the activation check
        // below.
        allEntranceButtons.AddRange([purchaseButton, enterButton, watchVideoButton]);
        back.Owner.SetActive(false);
        touchBlocker.SetActive(false);
        // Added to an active object, the ticket was activated before it had buttons to listen to.
        if (IsActiveAndEnabled) OnActivated();
    }

    protected override void OnActivated()
    {
        foreach (var button in allEntranceButtons) button.Item.OnClick += Button_OnClick;
    }

    protected override void OnDeactivated()
    {
        foreach (var button in allEntranceButtons) button.Item.OnClick -= Button_OnClick;
    }

    public void Init(LiveOpsEntranceInfo entrance, LiveOpsRewardInfo reward)
    {
        // The stored data and the threshold come first because the calls below and later turns
        // read them. ShowEntranceInfo has to precede SetCurrentButton, which narrows the currency
        // icon to the case where the price button shows.
        entranceInfo = entrance;
        rewardInfo = reward;
        var middle = (EndRotation + BeginRotation) / 2f;
        middleSqrMagnitude = middle * middle;
        face.Color = TierColor(entrance.rewardType);
        ShowEntranceInfo(entrance);
        ShowRewardInfo(reward);
        SetCurrentButton();
        UpdateLabel();
        SetAvailability();
    }

    public static Color TierColor(LiveOpsRewardType tier) => tier switch
    {
        LiveOpsRewardType.Medium => Palette.TicketMedium,
        LiveOpsRewardType.Maximal => Palette.TicketMaximal,
        _ => Palette.TicketMinimal,
    };

    private void ShowEntranceInfo(LiveOpsEntranceInfo entrance)
    {
        var price = entrance.paymentInfo;
        // A price that is not positive means a free ticket: the currency root is hidden, which
        // hides both icons whatever state an earlier Init left them in.
        if (price.IsPositive)
        {
            purchaseButton.Button.Label = price.value.ToString(CultureInfo.InvariantCulture);
            purchaseCurrency.SetActive(true);
            coinIcon.SetActive(price.type == CurrencyType.Coins);
            gemIcon.SetActive(price.type == CurrencyType.Gems);
        }
        else
        {
            purchaseButton.Button.Label = LocalisedText.Get(FREE_ENTRANCE_LOCALISATION_KEY);
            purchaseCurrency.SetActive(false);
        }
    }

    private void ShowRewardInfo(LiveOpsRewardInfo reward)
    {
        // Cleared first so that a ticket initialised again without a character, spawner or icon
        // does not keep the previous picture. The icon is that of the last character in the list,
        // the one GetRewardText names.
        rewardSprite.Sprite = null;
        if (reward.rewardCharacters.Count > 0 && Duel.LevelsManager.InstanceIfExist?.ObjectsSpawner is { } spawner
            && spawner.GetGUICharacter(reward.rewardCharacters[^1])?.GetIcon(GUICharacter.IconKind.Avatar) is { } icon)
            rewardSprite.Sprite = icon;
        rewardLabel.Text = GetRewardText(reward);
    }

    /// <summary>The width a reward text's cell takes.</summary>
    public static float RewardCellSize(string text) => MathF.Max(MIN_CELL_SIZE_WITH_LABEL, text.Length * ESTIMATED_CHAR_WIDTH);

    /// <summary>The last reward character's name, then " + " and the amount, in upper case.</summary>
    public static string GetRewardText(LiveOpsRewardInfo reward)
    {
        // Without a level manager or spawner the enum name stands in for the localised one. With
        // no character, a currency of 50 gives " + 50", leading space included; with neither, the
        // text is empty.
        var text = "";
        if (reward.rewardCharacters.Count > 0)
        {
            var kind = reward.rewardCharacters[^1];
            text = Duel.LevelsManager.InstanceIfExist?.ObjectsSpawner?.GetCharacterLocalizedName(kind) ?? kind.ToString();
        }
        if (reward.rewardCurrency.IsPositive) text += " + " + reward.rewardCurrency.value.ToString(CultureInfo.InvariantCulture);
        return text.ToUpperInvariant();
    }

    /// <summary>The price button, the enter button or the watch-video button, by the ticket's state.</summary>
    public void SetCurrentButton()
    {
        // The three conditions exclude one another, so at most one button shows. For a ticket not
        // held that needs 3 videos, 1 watched leads to the watch button and 3 watched to the enter
        // button; one that needs 0 shows the price button. Holding the ticket leaves just the
        // enter button. Without a calendar nothing is held and the count is 0.
        var calendar = LiveOpsManager.InstanceIfExist;
        var held = calendar is not null && calendar.CurrentRewardType == RewardType;
        var needed = entranceInfo.videosCount;
        var watched = calendar?.LiveOpsEntranceVideosWatched ?? 0;
        purchaseButton.Shown = needed <= 0 && !held;
        enterButton.Shown = held || (needed > 0 && watched >= needed);
        // While videos are still needed but no ad is ready, no button shows at all, and this
        // method has to run again for the watch button to appear.
        watchVideoButton.Shown = !held && needed > 0 && watched < needed && SDKManager.IsAdReady(SDKManager.Vi_LiveOpsTicket, false);
        videosLabel.Owner.SetActive(needed > 0 && !held);
        purchaseCurrency.SetActive(purchaseButton.Shown && entranceInfo.paymentInfo.IsPositive);
    }

    /// <summary>
    /// Rewrites the count, such as "1/3", and leaves the buttons alone; after another video is
    /// watched, SetCurrentButton is needed as well to swap the watch button for the enter button.
    /// </summary>
    public void UpdateLabel() =>
        videosLabel.Text = string.Format(CultureInfo.InvariantCulture, VideosFormat, LiveOpsManager.InstanceIfExist?.LiveOpsEntranceVideosWatched ?? 0, entranceInfo.videosCount);

    /// <summary>
    /// One handler serves the three buttons. It need not know which was pressed, because at most
    /// one is showing and the watch button's visibility settles the flag.
    /// </summary>
    private void Button_OnClick() => OnButtonClick?.Invoke(RewardType, watchVideoButton.Shown);

    /// <summary>Front or back by availability; presses are blocked on the back.</summary>
    public void SetAvailability()
    {
        touchBlocker.SetActive(!isAvailable);
        content.SetActive(isAvailable);
        // StepRotation calls this in mid-turn and then computes the card's width from the angle,
        // so snapping the angle to 180 here would flash a full-width back for a frame.
        if (!isRotating)
        {
            currentRotation = isAvailable ? BeginRotation : EndRotation;
            back.Owner.SetActive(!isAvailable);
        }
        foreach (var button in allEntranceButtons) button.Item.Enabled = isAvailable;
    }

    /// <summary>Turns an available card over; a card already turned reports the end at once.</summary>
    public void Rotate()
    {
        // The event is raised inside this call, so a caller waiting for OnFinishRotate must
        // subscribe before calling Rotate.
        if (!isAvailable)
        {
            OnFinishRotate?.Invoke();
            return;
        }
        isRotating = true;
        rotationTime = 0f;
    }

    protected override void LateTick()
    {
        if (!isRotating) return;
        // Unscaled time keeps the turn at its normal speed when game time is slowed or stopped.
        // The clamp below makes the last step land on exactly 180 degrees, however long the frame
        // was.
        rotationTime += Clock.UnscaledDeltaTime;
        var t = Math.Clamp(rotationTime / RotationDuration, 0f, 1f);
        currentRotation = BeginRotation + (EndRotation - BeginRotation) * t;
        StepRotation();
        if (t < 1f) return;
        // Cleared after StepRotation, which relies on it being set, and before the event, so that
        // a listener reading IsRotating sees a finished turn.
        isRotating = false;
        OnFinishRotate?.Invoke();
    }

    /// <summary>The front counts as available until the turning card passes its middle.</summary>
    internal void StepRotation()
    {
        // At 80 degrees, 6400 is below 8100 and the front stays; at exactly 90 the test fails and
        // the back shows.
        var available = currentRotation * currentRotation < middleSqrMagnitude;
        back.Owner.SetActive(!available);
        if (available != isAvailable)
        {
            isAvailable = available;
            SetAvailability();
        }
        // The card narrows to an edge at the middle and widens again showing its back.
        card.Transform.LocalScale = new Vector3(MathF.Max(0.02f, MathF.Abs(MathF.Cos(currentRotation * MathF.PI / 180f))), 1f, 1f);
    }

    /// <summary>Places the card with its centre and size.</summary>
    public void Place(Vector2 centre, Vector2 size, float u)
    {
        Transform.Position = new Vector3(centre, 0f);
        face.Size = size;
        back.Size = size;
        // A wide portrait card is short: the picture keeps within its height.
        rewardSprite.Size = new Vector2(MathF.Min(size.X * 0.7f, size.Y * 0.55f));
        rewardSprite.Transform.LocalPosition = new Vector3(0f, size.Y * 0.15f, 0f);
        MenuLayout.Fit(rewardLabel, new Vector2(centre.X, centre.Y - size.Y * 0.18f), 30f * u, size.X * 0.9f, 2f * u);
        var buttonAt = new Vector2(centre.X, centre.Y - size.Y * 0.38f);
        var buttonSize = new Vector2(size.X * 0.8f, 56f * u);
        // The buttons can share one spot because SetCurrentButton never shows two of them
        // together.
        foreach (var button in allEntranceButtons) button.Place(buttonAt, buttonSize);
        purchaseCurrency.Transform.Position = new Vector3(buttonAt + new Vector2(-buttonSize.X * 0.3f, 0f), 0f);
        // The videos count sits in the card's top right corner, clear of the reward line.
        MenuLayout.Fit(videosLabel, centre + new Vector2(size.X * 0.34f, size.Y * 0.41f), 26f * u, size.X * 0.3f, 2f * u);
    }
}
