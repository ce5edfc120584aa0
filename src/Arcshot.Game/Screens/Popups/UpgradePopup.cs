/*
 * Builds, fills and closes a pack offer that is paid for with watched videos. OnCreated makes the
 * widgets, OnActivated picks the pack, shows its content and joins the scheduler's countdown, and
 * LateTick lays the pieces out for the current screen size. A click on the video button turns
 * interface input off and runs the ad; OnVideoFinished turns it on again, counts the video and,
 * once enough are counted, calls Grant and then Hide. Ownership read at activation is shared by
 * the cells and Grant, so the payout matches what was shown.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// A pack offer of the scheduler, granted after two rewarded videos counted by one counter that all packs share
/// and never reset (so every later pack costs one video): missing fighters open free, each one already owned pays
/// 1000 coins, and the pack's coin reward is paid. In its normal form the offer's countdown closes it at 0; in the
/// forced form the countdown is hidden and the header reads the forced text.
/// </summary>
public class UpgradePopup : GUIPopup
{
    public const string COINS_REWARD_PREFIX = "+";
    public const string COINS_SPRITE_NAME = "popup_upgrade_coins";
    public const int characterCoins = 1000;
    public const int videoRequired = 2;
    public const string VideoPlacement = ProposalManager.UpgradeAdPlacement;
    public const string VideoLabelFormat = "{0}/{1}";

    public List<plixUIItem> buttonsBuy = new();
    public List<OutlinedLabel> timerLabels = new();
    /// <summary>
    /// Nothing in this class creates this button; the hooks registered in OnCreated check it for
    /// null when they run.
    /// </summary>
    public plixUIItem? closeButtonAdditional;
    public List<SceneObject> timerCells = new();
    public List<OutlinedLabel> headerLabels = new();
    public List<OutlinedLabel> coinsLabels = new();
    public string headerForcedTextKey = "ui.popup.pack.forced.header";
    /// <summary>
    /// Name blocks, coin blocks, sprites and name labels are parallel lists: BuildCharacterCell
    /// adds one entry to each per cell, and index i means the same fighter slot in all four. An
    /// entry added to one list alone would shift or break the lookups in ShowPackContent and
    /// LateTick.
    /// </summary>
    public List<SceneObject> characterNameLandscape = new();
    public List<SceneObject> characterCoinsLandscape = new();
    public List<SpriteRenderer> characterSpriteLandscape = new();
    public List<OutlinedLabel> videoLabels = new();

    /// <summary>
    /// Ownership of the pack's fighters as it was at activation, in pack order. Grant opens
    /// fighters while it runs, so it decides by this snapshot and not by a fresh read of Bought.
    /// </summary>
    private readonly List<bool> characterHasBought = new();
    private readonly List<OutlinedLabel> characterNameLabels = new();
    private ShapeRenderer? timerCell;
    /// <summary>
    /// True while this popup holds a handler on the proposal timer; it keeps a repeated activation
    /// from adding a second one and tells the teardown methods whether there is something to
    /// remove.
    /// </summary>
    private bool isTimerSubscribed;

    public UpgradePopup() => typePopup = PopupType.Upgrade;

    public ShopItem? shopItem { get; private set; }
    /// <summary>
    /// The same entry as shopItem when it has the pack type, otherwise null; the coin text, the
    /// cells and Grant skip their work on null.
    /// </summary>
    public ShopItemUpgradeNew? currentPack { get; private set; }
    public IReadOnlyList<bool> CharacterHasBought => characterHasBought;

    public PopupPanel Panel { get; private set; } = null!;

    public override bool HasCloseButton => true;

    protected virtual string TitleKey => "ui.popup.pack.upgrade.title";

    /// <summary>How many fighter cells the popup draws; a pack shows its first ones.</summary>
    protected virtual int CharacterCells => 4;

    protected static ProposalManager? Offers => ProposalManager.InstanceIfExist;

    /// <summary>The forced form; read and written only while the scheduler exists.</summary>
    public virtual bool IsForced
    {
        get => Offers?.IsShowingForcedPack ?? false;
        set
        {
            if (Offers is { } offers) offers.IsShowingForcedPack = value;
        }
    }

    /// <summary>The catalogue entry this popup offers.</summary>
    public virtual ShopItem? InitializeShopItemVariable() => Offers?.UpgradeNew;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        headerLabels.Add(Panel.Title);
        timerCell = UIElements.Shape(Transform, "Timer Cell", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.75f), PopupPanel.Layer, PopupPanel.BaseOrder + 3, 2.5f);
        timerCells.Add(timerCell.Owner);
        var timer = UIElements.Child(timerCell.Transform, "Timer").AddComponent<OutlinedLabel>();
        timer.SortingOrder = PopupPanel.BaseOrder + 4;
        timer.Color = Palette.TextAccent;
        timerLabels.Add(timer);
        for (var i = 0; i < CharacterCells; i++) BuildCharacterCell(i);
        coinsLabels.Add(Panel.AddLine("", -22f, 40f));
        videoLabels.Add(Panel.AddLine("", -70f, 28f));
        buttonsBuy.Add(Panel.AddButton("ui.popup.pack.button.video", Palette.ConfirmGreen, 300f));
        Panel.AddCloseButton();
        foreach (var button in buttonsBuy) Panel.Bind((button, BuyButton_OnClick));
        Panel.Hook(() =>
        {
            if (closeButtonAdditional is not null) closeButtonAdditional.OnClick += CloseButton_OnClick;
        }, () =>
        {
            if (closeButtonAdditional is not null) closeButtonAdditional.OnClick -= CloseButton_OnClick;
        });
    }

    private void BuildCharacterCell(int i)
    {
        var order = PopupPanel.BaseOrder + 3;
        var nameBlock = UIElements.Child(Transform, "Character " + i);
        UIElements.Shape(nameBlock.Transform, "Back", ShapeKind.RoundedRectangle, Palette.CardNavy, PopupPanel.Layer, order, 3f, 0.2f);
        var sprite = UIElements.Child(nameBlock.Transform, "Icon").AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = PopupPanel.Layer;
        sprite.SortingOrder = order + 1;
        var name = UIElements.Child(nameBlock.Transform, "Name").AddComponent<OutlinedLabel>();
        name.SortingOrder = order + 2;
        var coinsBlock = UIElements.Child(Transform, "Character Coins " + i);
        UIElements.Shape(coinsBlock.Transform, "Back", ShapeKind.RoundedRectangle, Palette.CardNavy, PopupPanel.Layer, order, 3f, 0.2f);
        UIElements.Shape(coinsBlock.Transform, "Coin", ShapeKind.Circle, Palette.CoinFace, PopupPanel.Layer, order + 1, 3f, 0.25f);
        var amount = UIElements.Child(coinsBlock.Transform, "Amount").AddComponent<OutlinedLabel>();
        amount.SortingOrder = order + 2;
        amount.Text = COINS_REWARD_PREFIX + characterCoins.ToString(CultureInfo.InvariantCulture);
        characterNameLandscape.Add(nameBlock);
        characterCoinsLandscape.Add(coinsBlock);
        characterSpriteLandscape.Add(sprite);
        characterNameLabels.Add(name);
        // Both blocks share one slot and start hidden; ShowPackContent turns on one of the two.
        nameBlock.SetActive(false);
        coinsBlock.SetActive(false);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        shopItem = InitializeShopItemVariable();
        currentPack = shopItem as ShopItemUpgradeNew;
        // The forced form takes no timer handler, so the countdown reaching 0 can't close it.
        if (IsForced)
        {
            foreach (var cell in timerCells) cell.SetActive(false);
            if (!string.IsNullOrEmpty(headerForcedTextKey))
                foreach (var header in headerLabels) header.Text = LocalisedText.Get(headerForcedTextKey);
        }
        else if (Offers is { } offers && !isTimerSubscribed)
        {
            isTimerSubscribed = true;
            offers.ProposalTimer.OnTimerChanged += ProposalTimer_OnTimerChanged;
            // Writes the current time at once instead of waiting for the next event. The cast
            // drops the fraction, so 0.9 seconds left becomes 0 and the popup hides straight away.
            ProposalTimer_OnTimerChanged((int)offers.ProposalTimer.TimerInSeconds);
        }
        if (currentPack is not null)
            foreach (var label in coinsLabels) label.Text = COINS_REWARD_PREFIX + currentPack.coinsReward.ToString(CultureInfo.InvariantCulture);
        WriteVideoLabels();
        ShowPackContent();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        // The scheduler may be gone by now, and then there is no timer to leave; the flag is
        // cleared either way, so the next activation can subscribe afresh.
        if (isTimerSubscribed && Offers is { } offers) offers.ProposalTimer.OnTimerChanged -= ProposalTimer_OnTimerChanged;
        isTimerSubscribed = false;
    }

    protected override void OnDestroyed()
    {
        // Covers destruction without a prior deactivation; after a normal one the flag is already
        // false and nothing is removed twice.
        if (isTimerSubscribed && Offers is { } offers) offers.ProposalTimer.OnTimerChanged -= ProposalTimer_OnTimerChanged;
        isTimerSubscribed = false;
    }

    /// <summary>Each pack fighter's cell: its picture and name, or the coins it pays when it is owned already.</summary>
    private void ShowPackContent()
    {
        characterHasBought.Clear();
        if (currentPack is null) return;
        for (var i = 0; i < currentPack.characters.Count; i++)
        {
            var character = currentPack.characters[i];
            var owned = character.Bought;
            // Ownership is recorded before the cell check, so a pack of five in a popup with four
            // cells still gives Grant five entries; the fifth fighter just isn't drawn.
            characterHasBought.Add(owned);
            if (i >= characterNameLandscape.Count) continue;
            characterNameLandscape[i].SetActive(!owned);
            characterCoinsLandscape[i].SetActive(owned);
            if (character.infos.Count == 0) continue;
            var kind = character.infos[0].characterNameType;
            characterNameLabels[i].Text = ObjectsSpawner?.GetCharacterLocalizedName(kind).ToUpperInvariant() ?? "";
            if (ObjectsSpawner?.GetGUICharacter(kind)?.GetIcon(GUICharacter.IconKind.Shop) is { } icon) characterSpriteLandscape[i].Sprite = icon;
        }
    }

    private void WriteVideoLabels()
    {
        var watched = StatisticsManager.InstanceIfExist?.StarterPackVideosWatched ?? 0;
        var text = string.Format(CultureInfo.InvariantCulture, VideoLabelFormat, watched, videoRequired);
        foreach (var label in videoLabels) label.Text = text;
    }

    private void ProposalTimer_OnTimerChanged(int seconds)
    {
        if (seconds <= 0)
        {
            Hide();
            return;
        }
        var text = MenuScreen.TimerText(seconds);
        foreach (var label in timerLabels) label.Text = text;
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed) return;
        // The buy buttons go off first so that a click can't start another video while the popup
        // closes. The forced flag then chooses the path: a forced offer clears it, which lets a
        // later activation use the countdown form, and a normal one has the scheduler generate its
        // proposal menu.
        foreach (var button in buttonsBuy) button.Enabled = false;
        if (IsForced) IsForced = false;
        else Offers?.GenerateProposalMenu(true);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    // ---- the video flow ----

    public void BuyButton_OnClick()
    {
        // A missing or already bought entry drops the click before input is turned off, so no
        // callback is needed to restore it.
        if (shopItem is null || shopItem.Bought) return;
        SetInterfaceInput(false);
        AdFront.ShowVideo(VideoPlacement, OnVideoFinished, hearFinishEvent: false);
    }

    private void OnVideoFinished(bool watched)
    {
        // Input comes back before the early returns; placed after them, an unfinished video or a
        // destroyed popup would leave the interface dead.
        SetInterfaceInput(true);
        if (!watched || IsDestroyed || StatisticsManager.InstanceIfExist is not { } stats) return;
        stats.StarterPackVideosWatched++;
        WriteVideoLabels();
        // Starting from 0, the first video makes 1, which is below 2, so the label reads 1/2 and
        // the popup stays; the second makes 2 and goes on to Grant.
        if (stats.StarterPackVideosWatched < videoRequired) return;
        Grant(stats);
        Hide();
    }

    /// <summary>Opens the pack: the first fighter becomes the player's, missing ones open free, owned ones pay coins.</summary>
    protected virtual void Grant(StatisticsManager stats)
    {
        if (currentPack is null) return;
        var menu = GUIScreenManager.InstanceIfExist?.MenuScreen;
        // The pattern needs at least one fighter, and an info entry on the first, so an empty pack
        // or a fighter without a name type skips the selection.
        if (currentPack.characters is [{ infos.Count: > 0 } first, ..]) ObjectsSpawner?.SetFirstSelectedCharacter(first.infos[0].characterNameType);
        RefreshCarousel(menu);
        Offers?.UpgradePackWasBought();
        for (var i = 0; i < currentPack.characters.Count; i++)
        {
            var character = currentPack.characters[i];
            // A pack of two with the first fighter owned pays 1000 coins, opens the second, and
            // adds coinsReward after the loop.
            if (i < characterHasBought.Count && characterHasBought[i])
            {
                stats.AddCoins(characterCoins, true);
                continue;
            }
            character.OpenCharacter(true, true, ShopItemCharacter.UnlockFree);
            if (character.infos.Count > 0) ObjectsSpawner?.GetGUICharacter(character.infos[0].characterNameType)?.CheckBought();
        }
        menu?.Carousel.UpdateBuyButtons();
        stats.StarterPackBought = true;
        stats.AddCoins(currentPack.coinsReward, true);
    }

    protected static void RefreshCarousel(MenuScreen? menu)
    {
        if (menu is null) return;
        menu.Carousel.CheckBoughtCharacters();
        menu.Carousel.UpdateScrollViewPosition();
    }

    private static void SetInterfaceInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    // ---- look ----

    protected override void LateTick()
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // k scales the fixed offsets and sizes below to the current screen, so a new element must
        // be multiplied by it too.
        var k = PopupPanel.CardScale(screen, UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
        var centre = screen * 0.5f;
        if (timerCell is not null)
        {
            timerCell.Size = new Vector2(190f, 50f) * k;
            timerCell.CornerRadius = 25f * k;
            UIElements.Place(timerCell, centre + new Vector2(0f, 172f) * k);
            foreach (var label in timerLabels)
            {
                label.Size = 32f * k;
                label.Outline = 2.5f * k;
                UIElements.Place(label, centre + new Vector2(0f, 172f) * k);
            }
        }
        var shown = Math.Min(currentPack?.characters.Count ?? 0, characterNameLandscape.Count);
        var cell = new Vector2(120f, 130f);
        var gap = 16f;
        // Centre of the first cell, chosen so that the shown row is centred on the popup. For four
        // cells it is -(480 + 48) / 2 + 60 = -204, and steps of 136 give -204, -68, 68 and 204; a
        // single cell lands on 0.
        var left = -(shown * cell.X + (shown - 1) * gap) * 0.5f + cell.X * 0.5f;
        for (var i = 0; i < characterNameLandscape.Count; i++)
        {
            var at = centre + new Vector2(left + i * (cell.X + gap), 72f) * k;
            PlaceCell(characterNameLandscape[i].Transform, at, cell * k, k, characterSpriteLandscape[i], characterNameLabels[i]);
            PlaceCell(characterCoinsLandscape[i].Transform, at, cell * k, k, null, null);
        }
    }

    private static void PlaceCell(Transform block, Vector2 at, Vector2 size, float k, SpriteRenderer? sprite, OutlinedLabel? name)
    {
        // Parts are found by the child names given in BuildCharacterCell, and an absent part is
        // skipped, which lets this method serve both name blocks and coin blocks. Renaming a child
        // there without changing it here would leave it unplaced.
        if (block.Find("Back")?.Owner.GetComponent<ShapeRenderer>() is { } back)
        {
            back.Size = size;
            back.CornerRadius = 18f * k;
            UIElements.Place(back, at);
        }
        if (sprite is not null)
        {
            sprite.Size = new Vector2(size.X * 0.8f);
            UIElements.Place(sprite, at + new Vector2(0f, 12f * k));
        }
        if (name is not null)
        {
            name.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, name.Text, 20f * k, size.X * 0.92f);
            name.Outline = 2f * k;
            UIElements.Place(name, at - new Vector2(0f, size.Y * 0.38f));
        }
        if (block.Find("Coin")?.Owner.GetComponent<ShapeRenderer>() is { } coin)
        {
            coin.Size = new Vector2(size.X * 0.48f);
            UIElements.Place(coin, at + new Vector2(0f, 14f * k));
        }
        if (block.Find("Amount")?.Owner.GetComponent<OutlinedLabel>() is { } amount)
        {
            amount.Size = 26f * k;
            amount.Outline = 2f * k;
            UIElements.Place(amount, at - new Vector2(0f, size.Y * 0.34f));
        }
    }
}
