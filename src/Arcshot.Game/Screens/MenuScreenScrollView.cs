using System.Collections;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Screens.Shop;

namespace Arcshot.Game.Screens;

/// <summary>
/// The character carousel of the main menu: a strip of fighter icons (one strip per layout, kept in step) that
/// the player drags, clicks or steps through with the arrow keys and the wheel. The selected fighter is shown
/// large on a backdrop of the mode's arena, with its name, description and weapon, and under it either PLAY
/// or the control that unlocks it. PLAY runs the choose routine that stores the fighters and opens the versus screen.
/// </summary>
public partial class MenuScreenScrollView : GUIScreen
{
    public const int ARROW_CHARACTER_COUNT = 3;
    public const int LOADED_CHARACTERS_SPRITE_COLLECTIONS_COUNT = 5;
    public const float AvatarDelay = 0.5f;

    // ---- settings (reference pixels of the strip) ----

    public float cellsInterval = 130f;
    public float cellsOffset = 26f;
    public float inactiveScale = 0.7f;
    public float cellsFadeOffset = 420f;
    public float cellsFadeInterval = 0.1f;

    /// <summary>Push factor of a near icon by its normalised distance: 0 → 0, 0.5 → 1, 1 → 0.</summary>
    public Func<float, float> scrollViewOffset = t => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));

    public Color arrowsShopMainColor = Palette.Gold;
    public float chooseDelay = 0.6f;

    /// <summary>The arena whose palette paints the backdrop when the game type has none listed.</summary>
    public string defaultAvatarBackground = "Brooklyn";

    /// <summary>The backdrop (an arena's palette) behind the avatar per game type.</summary>
    public List<GameTypeLocation> gameTypeLocations =
    [
        new(GameType.VSComputer, "locations/Desert"), new(GameType.VSHuman, "locations/City"),
        new(GameType.Tournament, "locations/Cemetry"), new(GameType.Multiplayer, "locations/Space"),
    ];

    // ---- state ----

    private MenuScreen? menu;
    private List<ShopItemCharacter> shopCharacters = new();
    private bool shopCharactersMade;
    private int selectedIndex = -1;
    private int lastSelectedIndex = -1;
    private bool isCharactersInitialized;
    private MenuPhase currentPhase = MenuPhase.Mode;
    private bool isCharacterFirstSelection = true;
    private bool secondPlayerMustChoose;
    private bool multiplayerInvitationReceived;
    private TournamentDifficultType currentTournamentDifficult = TournamentDifficultType.Easy;
    private Action? characterChoosenCallback;
    private bool shouldBuyCharacterOnCoinsTutorialLoad;
    private bool shouldBuyCharacterOnGemsTutorialLoad;
    private readonly List<CharacterNameType> charactersWithLoadedSpriteCollections = new();
    private readonly Dictionary<GameType, List<SceneObject>> gameTypeToCreatedLoction = new();
    private readonly List<SceneObject> firstPlayerChoseSprites = new();
    private readonly List<ShopItemCharacter> allVideoCoinsCharacters = new();
    private readonly HashSet<CharacterNameType> missingPresentersLogged = new();
    private GUICharacter? shownPresenter;
    private Routine? avatarRoutine;
    private bool isSubscribed;
    private bool isSyncing;

    /// <summary>The edition's unlock-all step has run in this process.</summary>
    public static bool HasUnlock { get; private set; }

    public static event Action<bool>? OnCharactersInitialized;
    public static event Action? OnDeleteMultiplayerChosenSprites;
    public static event Action<MenuPhase>? OnSetPhase;

    /// <summary>Plays a sound by key through the audio front; replaceable for tests.</summary>
    public static Action<string> PlaySound { get; set; } = DefaultPlaySound;

    private static void DefaultPlaySound(string key) => AudioManager.PlayAudioWithKey(key);

    /// <summary>Draws an integer in [min, max); replaceable for tests.</summary>
    public Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    /// <summary>Draws a value in [0, 1); replaceable for tests.</summary>
    public Func<double> RandomValue { get; set; } = Random.Shared.NextDouble;

    public List<ShopItemCharacter> ShopCharacters
    {
        get
        {
            if (!shopCharactersMade) MakeShopCharacters();
            return shopCharacters;
        }
    }

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value != selectedIndex) SelectCharacter(value, true);
        }
    }

    public int LastSelectedIndex => lastSelectedIndex;
    public float IconInactiveScale => inactiveScale;
    public bool SecondPlayerMustChoose => secondPlayerMustChoose;
    public MenuPhase CurrentPhase => currentPhase;
    public IReadOnlyList<SceneObject> FirstPlayerChoseSprites => firstPlayerChoseSprites;
    public IReadOnlyList<ShopItemCharacter> AllVideoCoinsCharacters => allVideoCoinsCharacters;
    public IReadOnlyList<CharacterNameType> CharactersWithLoadedSpriteCollections => charactersWithLoadedSpriteCollections;

    /// <summary>The presenter whose avatar is shown.</summary>
    public GUICharacter? ShownPresenter => shownPresenter;

    /// <summary>The avatar shown in each avatar cell.</summary>
    public IReadOnlyDictionary<Transform, SkeletonAnimation?> AnimationAvatar =>
        shownPresenter?.MenuAvatars.ToDictionary(c => c.Cell, c => c.Avatar) ?? new Dictionary<Transform, SkeletonAnimation?>();

    public IReadOnlyList<SkeletonAnimation> DoubleAnimationAvatar => shownPresenter?.DoubleAnimationAvatar ?? [];

    public bool IsCharactersInitialized
    {
        get => isCharactersInitialized;
        private set
        {
            if (value == isCharactersInitialized) return;
            isCharactersInitialized = value;
            OnCharactersInitialized?.Invoke(value);
        }
    }

    private LayoutPair<MenuLayout> Layouts => menu?.Layouts ?? new LayoutPair<MenuLayout>();

    /// <summary>The strips, landscape first.</summary>
    public IEnumerable<ShopScrollView> ScrollViews => Layouts.Select(l => l.Strip);

    private static GameType CurrentGameType => GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;

    // ---- lifecycle ----

    /// <summary>Joins the menu once its layouts exist; the activation steps run now when the carousel is active.</summary>
    public void Attach(MenuScreen owner)
    {
        menu = owner;
        if (plixSystem.IsRetina)
        {
            cellsOffset *= 2f;
            cellsInterval *= 2f;
            cellsFadeOffset *= 2f;
        }
        Layouts.Both(layout =>
        {
            layout.Strip.CellsOffset = 0f;
            layout.Strip.OnScroll += ScrollView_OnScroll;
            layout.Strip.OnTap += ScrollView_OnTap;
        });
        if (Owner.ActiveInHierarchy) Activate();
    }

    protected override void OnActivated()
    {
        if (menu is not null) Activate();
    }

    protected override void OnDeactivated()
    {
        Unsubscribe();
        ClearShownPresenter();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        Layouts.Both(layout =>
        {
            layout.Strip.OnScroll -= ScrollView_OnScroll;
            layout.Strip.OnTap -= ScrollView_OnTap;
        });
    }

    private void Activate()
    {
        if (StatisticsManager.InstanceIfExist is { } statistics) statistics.LastRoulettePlayedDay = StatisticsManager.DeviceClock();
        Subscribe();
        if (IsCharactersInitialized)
            Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
            {
                if (IsDestroyed) return;
                CheckBoughtCharacters();
                UpdateScrollViewPosition();
            }, 0f);
    }

    private void Subscribe()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        MenuScreen.OnInitializeCharacters += MenuScreen_OnInitializeCharacters;
        MenuScreen.OnCheckBoughtCharacters += CheckBoughtCharacters;
        MenuScreen.OnUpdateBuyButtons += UpdateBuyButtons;
        MenuScreen.OnContentPositionChange += ScrollView_OnContentPositionChange;
        MenuScreen.OnPlayButtonEnable += MenuScreen_OnPlayButtonEnable;
        MenuScreen.OnChangeCurrentPhase += MenuScreen_OnChangeCurrentPhase;
        MenuScreen.OnCharacterFirstSelection += MenuScreen_OnCharacterFirstSelection;
        MenuScreen.OnStartSpecialIdleAnimations += MenuScreen_OnStartSpecialIdleAnimations;
        MenuScreen.OnCurrentTournamentDifficult += MenuScreen_OnCurrentTournamentDifficult;
        MenuScreen.OnMultiplayerInvitationReceived += MenuScreen_OnMultiplayerInvitationReceived;
        MenuScreen.OnCharacterChosenCallback += MenuScreen_OnCharacterChosenCallback;
        MenuScreen.OnDeleteMultiplayerChosenSprites += DeleteMultiplayerChosenSprites;
        MenuScreen.OnShouldBuyCharacterOnCoinsTutorialLoad += ShouldBuyCharacterOnCoinsTutorialLoad;
        MenuScreen.OnShouldBuyCharacterOnGemsTutorialLoad += ShouldBuyCharacterOnGemsTutorialLoad;
        Online.WebsocketsMultiplayerManager.OnMatchCreated += WebsocketsMultiplayerManager_OnMatchCreated;
        Online.WebsocketsMultiplayerManager.OnNoMatchServer += WebsocketsMultiplayerManager_OnNoMatchServer;
        Online.GameCenterMultiplayerManager.OnMatchCreated += GameCenterMultiplayerManager_OnMatchCreated;
    }

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        MenuScreen.OnInitializeCharacters -= MenuScreen_OnInitializeCharacters;
        MenuScreen.OnCheckBoughtCharacters -= CheckBoughtCharacters;
        MenuScreen.OnUpdateBuyButtons -= UpdateBuyButtons;
        MenuScreen.OnContentPositionChange -= ScrollView_OnContentPositionChange;
        MenuScreen.OnPlayButtonEnable -= MenuScreen_OnPlayButtonEnable;
        MenuScreen.OnChangeCurrentPhase -= MenuScreen_OnChangeCurrentPhase;
        MenuScreen.OnCharacterFirstSelection -= MenuScreen_OnCharacterFirstSelection;
        MenuScreen.OnStartSpecialIdleAnimations -= MenuScreen_OnStartSpecialIdleAnimations;
        MenuScreen.OnCurrentTournamentDifficult -= MenuScreen_OnCurrentTournamentDifficult;
        MenuScreen.OnMultiplayerInvitationReceived -= MenuScreen_OnMultiplayerInvitationReceived;
        MenuScreen.OnCharacterChosenCallback -= MenuScreen_OnCharacterChosenCallback;
        MenuScreen.OnDeleteMultiplayerChosenSprites -= DeleteMultiplayerChosenSprites;
        MenuScreen.OnShouldBuyCharacterOnCoinsTutorialLoad -= ShouldBuyCharacterOnCoinsTutorialLoad;
        MenuScreen.OnShouldBuyCharacterOnGemsTutorialLoad -= ShouldBuyCharacterOnGemsTutorialLoad;
        Online.WebsocketsMultiplayerManager.OnMatchCreated -= WebsocketsMultiplayerManager_OnMatchCreated;
        Online.WebsocketsMultiplayerManager.OnNoMatchServer -= WebsocketsMultiplayerManager_OnNoMatchServer;
        Online.GameCenterMultiplayerManager.OnMatchCreated -= GameCenterMultiplayerManager_OnMatchCreated;
    }

    private void MenuScreen_OnInitializeCharacters() => InitializeCharacters(false);
    private void MenuScreen_OnPlayButtonEnable(bool _) => CheckAvailableButtons();
    private void MenuScreen_OnCharacterFirstSelection(bool value) => isCharacterFirstSelection = value;
    private void MenuScreen_OnCurrentTournamentDifficult(TournamentDifficultType value) => currentTournamentDifficult = value;
    private void MenuScreen_OnMultiplayerInvitationReceived(bool value) => multiplayerInvitationReceived = value;
    private void MenuScreen_OnCharacterChosenCallback(Action? callback) => characterChoosenCallback = callback;

    private void MenuScreen_OnChangeCurrentPhase(MenuPhase phase)
    {
        currentPhase = phase;
        SetLocationForGameType(phase == MenuPhase.Mode ? GameType.None : CurrentGameType);
        UpdateChooserTitle();
        // The hidden avatar rests until a fighter phase shows it again.
        if (phase is MenuPhase.First or MenuPhase.Second)
        {
            if (shownPresenter is { IsRunningRandomAnimations: false } presenter && presenter.MenuAvatars.Exists(c => c.Avatar is not null))
                presenter.BeginRandomAnimations(true);
        }
        else
        {
            shownPresenter?.StopRandomAnimations();
        }
    }

    private void MenuScreen_OnStartSpecialIdleAnimations(bool isResetNeeded, bool isRandomNeeded)
    {
        if (SelectedPresenter is { IsGroup: true } presenter) presenter.StartSpecialIdleAnimations(isResetNeeded, isRandomNeeded);
    }

    // ---- building ----

    private void MakeShopCharacters()
    {
        shopCharactersMade = true;
        shopCharacters = ShopManager.InstanceIfExist?.AvailableCharacters.ToList() ?? new List<ShopItemCharacter>();
    }

    /// <summary>The icons still to paint start from the selected fighter's cell outwards: those in view come first.</summary>
    private void StartIconPaintsNearestFirst(ObjectsSpawner? spawner)
    {
        if (spawner is null) return;
        var selected = Math.Max(0, Enumerable.Range(0, shopCharacters.Count).FirstOrDefault(i => GetCharacterNameType(i) == spawner.FirstSelectedCharacterNameType));
        var nearest = Enumerable.Range(0, shopCharacters.Count).OrderBy(i => Math.Abs(i - selected))
            .Select(i => spawner.GetGUICharacter(GetCharacterNameType(i))).OfType<GUICharacter>().ToList();
        GUICharacter.StartIconPaints(nearest);
    }

    /// <summary>Builds (or, forced, rebuilds) the icons of every catalogue fighter on both strips.</summary>
    public void InitializeCharacters(bool isForced)
    {
        if (isForced)
            Layouts.Both(layout =>
            {
                foreach (var child in layout.StripContent.Children.ToList())
                    child.Owner.Destroy();
            });
        if (IsCharactersInitialized && !isForced)
        {
            CheckBoughtCharacters();
            UpdateScrollViewPosition();
            return;
        }
        MakeShopCharacters();
        var spawner = ObjectsSpawner;
        for (var i = 0; i < shopCharacters.Count; i++)
        {
            var entry = shopCharacters[i];
            if (entry is null) continue;
            if (entry.BuyState == BuyState.CoinsVideo) allVideoCoinsCharacters.Add(entry);
            var kind = GetCharacterNameType(i);
            if (spawner?.GetGUICharacter(kind) is not { } presenter)
            {
                if (missingPresentersLogged.Add(kind)) CustomDebug.LogError("MenuScreenScrollView: no presenter for the fighter " + kind + "; it gets no icon");
                continue;
            }
            presenter.ClearAll();
            Layouts.Both(layout => presenter.AddedIconShop(layout.StripContent, new Vector3(cellsInterval * i, 0f, 0f), layout.IsPortrait));
            presenter.CheckBought();
        }
        StartIconPaintsNearestFirst(spawner);
        foreach (var strip in ScrollViews)
        {
            strip.SnapTransform!.LocalPosition = strip.contentContainer?.LocalPosition ?? Vector3.Zero;
            strip.CellsOffset = cellsInterval;
            strip.contentLength = cellsInterval * Math.Max(0, shopCharacters.Count - 1);
        }
        SetLocationForGameType(currentPhase == MenuPhase.Mode ? GameType.None : CurrentGameType);
        IsCharactersInitialized = true;
        if (spawner is not null && spawner.GetShopItemCharacter(spawner.FirstSelectedCharacterNameType) is { Bought: false } notOwned && !notOwned.Availible)
            spawner.SetFirstSelectedCharacter(spawner.BeforeTrySelectedCharacterNameType);
        if (!isForced)
        {
            UpdateScrollViewPosition();
            return;
        }
        if (selectedIndex >= 0 && selectedIndex < shopCharacters.Count) spawner?.SetFirstSelectedCharacter(GetCharacterNameType(selectedIndex));
        ShowAvatar(GetCurrentCharacterNameType(), true);
        ScrollView_OnContentPositionChange();
        UpdateBuyButtons();
        UpdateScrollViewPosition();
    }

    /// <summary>The kind of an entry: its current upgrade level's when that names one, else its first info's.</summary>
    public CharacterNameType GetCharacterNameType(int index)
    {
        if (index < 0 || index >= ShopCharacters.Count || shopCharacters[index] is not { } entry) return CharacterNameType.None;
        var upgrade = entry.CharacterUpgradeInfo;
        if (upgrade.upgradeLevel > 0 && upgrade.characterNameType != CharacterNameType.None) return upgrade.characterNameType;
        return entry.infos.Count > 0 ? entry.infos[0].characterNameType : CharacterNameType.None;
    }

    public CharacterNameType GetCurrentCharacterNameType() => GetCharacterNameType(selectedIndex);

    private ShopItemCharacter? SelectedEntry => selectedIndex >= 0 && selectedIndex < ShopCharacters.Count ? shopCharacters[selectedIndex] : null;

    private GUICharacter? SelectedPresenter => ObjectsSpawner?.GetGUICharacter(GetCurrentCharacterNameType());

    /// <summary>Scrolls both strips to the stored first fighter (the second, for the guest of an online match) and selects it.</summary>
    public void UpdateScrollViewPosition()
    {
        ShouldBuyCharacterOnCoinsTutorialLoad(true);
        ShouldBuyCharacterOnGemsTutorialLoad(true);
        selectedIndex = -1;
        var spawner = ObjectsSpawner;
        if (spawner is null || ShopCharacters.Count == 0) return;
        var kind = spawner.FirstSelectedCharacterNameType;
        if (CurrentGameType == GameType.Multiplayer && GameCenterMultiplayerManager.InstanceIfExist is { IsMainPlayer: false }) kind = spawner.SecondSelectedCharacterNameType;
        if (kind == CharacterNameType.None)
        {
            kind = GetCharacterNameType(0);
            spawner.SetFirstSelectedCharacter(kind);
        }
        if (GiftManager.InstanceIfExist is { LastOpenedSpecialGiftCharacter: not CharacterNameType.None } gifts
            && GUIPopupManager.InstanceIfExist?.ActivePopup is not { TypePopup: PopupType.FreeChest })
        {
            kind = gifts.LastOpenedSpecialGiftCharacter;
            GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.SpecialGiftCharacter, force: true);
            gifts.LastOpenedSpecialGiftCharacter = CharacterNameType.None;
        }
        var index = IndexOfKind(kind);
        if (index < 0)
        {
            CustomDebug.LogError("MenuScreenScrollView: the stored fighter " + kind + " is not in the catalogue; showing the first one");
            index = 0;
        }
        isSyncing = true;
        foreach (var strip in ScrollViews)
        {
            strip.Stop();
            strip.SetContentOffset(cellsInterval * index);
        }
        isSyncing = false;
        SelectCharacter(index, true);
        ScrollView_OnContentPositionChange();
    }

    private int IndexOfKind(CharacterNameType kind)
    {
        if (kind == CharacterNameType.None) return -1;
        for (var i = 0; i < ShopCharacters.Count; i++)
            if (shopCharacters[i] is { } entry && (GetCharacterNameType(i) == kind || entry.infos.Exists(info => info.characterNameType == kind))) return i;
        return -1;
    }

    /// <summary>Refreshes the owned look of every entry.</summary>
    public void CheckBoughtCharacters()
    {
        for (var i = 0; i < ShopCharacters.Count; i++) ObjectsSpawner?.GetGUICharacter(GetCharacterNameType(i))?.CheckBought();
        RefreshAvatarLook();
    }

    // ---- laying out ----

    private void ScrollView_OnScroll(plixUIScrollView view)
    {
        if (isSyncing) return;
        ScrollView_OnContentPositionChange();
    }

    /// <summary>The leading strip's position goes to the other, then every icon is placed, scaled and faded; the nearest is selected.</summary>
    public void ScrollView_OnContentPositionChange()
    {
        // Called on every frame of a glide: the layouts are walked as they are, with no query made over them.
        var layouts = Layouts;
        ShopScrollView? leader = null;
        foreach (var layout in layouts)
            if (layout.Strip.Owner.ActiveInHierarchy && layout.Strip.Enabled)
            {
                leader = layout.Strip;
                break;
            }
        if (leader is null || ShopCharacters.Count == 0) return;
        isSyncing = true;
        foreach (var layout in layouts)
            if (layout.Strip != leader) layout.Strip.SetContentOffset(leader.ContentOffset);
        isSyncing = false;
        var x = leader.contentContainer?.LocalPosition.X ?? -leader.ContentOffset;
        var nearest = -1;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < shopCharacters.Count; i++)
        {
            var (position, scale, color, distance) = IconLayout(x, i);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
            ObjectsSpawner?.GetGUICharacter(GetCharacterNameType(i))?.SetParameters(position, new Vector3(scale, scale, 1f), color, secondPlayerMustChoose);
        }
        if (nearest >= 0 && nearest != selectedIndex) SelectCharacter(nearest, true);
    }

    /// <summary>Where the icon of entry <paramref name="i"/> sits for a content at <paramref name="x"/>, its scale, its colour and its distance from the selection point.</summary>
    public (Vector3 Position, float Scale, Color Color, float Distance) IconLayout(float x, int i) => IconLayout(x, i, ShopCharacters.Count);

    /// <summary>
    /// The icon of entry <paramref name="i"/> of <paramref name="count"/>. Push and scale follow the signed distance from
    /// the selection point; the row then shifts by what <see cref="ViewCentre"/> held back, so the tray stays full at
    /// the ends, and the fade follows the distance from the tray's centre.
    /// </summary>
    public (Vector3 Position, float Scale, Color Color, float Distance) IconLayout(float x, int i, int count)
    {
        var d = x + cellsInterval * i;
        var a = MathF.Abs(d);
        var p = new Vector3(cellsInterval * i - x - ViewCentre(x, count), 0f, 0f);
        Vector3 position;
        float scale;
        if (d == 0f)
        {
            position = p;
            scale = 1f;
        }
        else if (a > cellsInterval)
        {
            position = p + new Vector3(d < 0f ? -cellsOffset : cellsOffset, 0f, 0f);
            scale = inactiveScale;
        }
        else
        {
            var f = d < 0f ? scrollViewOffset(a / (2f * cellsInterval)) : scrollViewOffset(1f - a / (2f * cellsInterval));
            position = p + new Vector3(d < 0f ? -f * cellsOffset : f * cellsOffset, 0f, 0f);
            scale = Math.Clamp(inactiveScale + (1f - f) * (1f - inactiveScale), inactiveScale, 1f);
        }
        var fromCentre = MathF.Abs(position.X + x);
        var t = cellsFadeInterval > 0f ? Math.Clamp((fromCentre - cellsFadeOffset) / cellsFadeInterval, 0f, 1f) : fromCentre > cellsFadeOffset ? 1f : 0f;
        return (position, scale, Color.White.WithAlpha(1f - t), a);
    }

    /// <summary>Whole cells shown on each side of the tray's centre: the farthest one, pushed aside, stays short of the fade.</summary>
    public int CellsPerSide => cellsInterval > 0f ? Math.Max(0, (int)MathF.Floor((cellsFadeOffset - cellsOffset) / cellsInterval)) : 0;

    /// <summary>
    /// The content point shown at the tray's centre for a content at <paramref name="x"/>: the selection point, held
    /// in from both ends so the first fighter sits at the left end and the last at the right; a row shorter than the
    /// tray is centred whole.
    /// </summary>
    public float ViewCentre(float x, int count)
    {
        var selection = -x;
        if (count <= 1) return selection;
        var last = cellsInterval * (count - 1);
        var reach = cellsInterval * CellsPerSide;
        return last <= 2f * reach ? last * 0.5f : Math.Clamp(selection, reach, last - reach);
    }

    // ---- selecting ----

    /// <summary>Makes an entry the selected one: its texts and avatar, the hint arrows, the controls.</summary>
    public void SelectCharacter(int index, bool withSound)
    {
        if (withSound && selectedIndex != -1) PlaySound(AudioKeys.UI.SCROLL);
        selectedIndex = index;
        UpdateCharacterCharacteristics();
        var count = ShopCharacters.Count;
        var (left, right) = ArrowColors(index, count, arrowsShopMainColor);
        Layouts.Both(layout =>
        {
            layout.LeftArrow.Color = left;
            layout.LeftArrow.OutlineColor = UIElements.Ink.WithAlpha(left.A);
            layout.RightArrow.Color = right;
            layout.RightArrow.OutlineColor = UIElements.Ink.WithAlpha(right.A);
        });
        UpdateBuyButtons();
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.CharacterSelectedIndex = index;
    }

    /// <summary>The left arrows show from index 3 on; the right ones while index ≤ count − 3.</summary>
    public static (Color Left, Color Right) ArrowColors(int index, int count, Color main) =>
        (index >= ARROW_CHARACTER_COUNT ? main : main.WithAlpha(0f), index > count - ARROW_CHARACTER_COUNT ? main.WithAlpha(0f) : main);

    /// <summary>The selected fighter's name, description and weapon, and (after the avatar delay) its avatar.</summary>
    public void UpdateCharacterCharacteristics()
    {
        var kind = GetCurrentCharacterNameType();
        charactersWithLoadedSpriteCollections.Remove(kind);
        charactersWithLoadedSpriteCollections.Add(kind);
        var presenter = SelectedPresenter;
        if (Owner.ActiveInHierarchy)
        {
            StopRoutine(avatarRoutine);
            var delay = isCharacterFirstSelection ? 0f : AvatarDelay;
            isCharacterFirstSelection = false;
            avatarRoutine = StartRoutine(AvatarRoutine(delay, kind));
        }
        var spawner = ObjectsSpawner;
        var name = spawner?.GetCharacterLocalizedName(kind) ?? kind.ToString();
        var description = spawner?.GetCharacterLocalizedDescription(kind) ?? string.Empty;
        var weapon = spawner?.GetCharacterLocalizedWeaponDescription(kind) ?? string.Empty;
        var weaponIcon = presenter?.GetIcon(GUICharacter.IconKind.Weapon);
        Layouts.Both(layout =>
        {
            layout.FighterName.Text = name.ToUpperInvariant();
            layout.FighterDescription.Text = description;
            layout.FighterWeaponDescription.Text = weapon;
            layout.WeaponIcon.Sprite = weaponIcon;
            layout.WeaponIcon.Transform.Parent!.Owner.SetActive(weaponIcon is not null);
            layout.NameFlag.Owner.SetActive(true);
        });
    }

    private IEnumerator AvatarRoutine(float delay, CharacterNameType kind)
    {
        SetPlayAndBuyButtonsEnabled(false);
        if (delay > 0f) yield return Wait.Seconds(delay);
        SetPlayAndBuyButtonsEnabled(true);
        ShowAvatar(kind, false);
        while (charactersWithLoadedSpriteCollections.Count > LOADED_CHARACTERS_SPRITE_COLLECTIONS_COUNT)
        {
            // The avatar's own atlas goes; the icons live in a shared one and stay.
            var oldest = charactersWithLoadedSpriteCollections[0];
            charactersWithLoadedSpriteCollections.RemoveAt(0);
            Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () => ResourceManager.InstanceIfExist?.UnloadCharacterSpriteCollections(oldest), 0.1f);
        }
        lastSelectedIndex = selectedIndex;
    }

    /// <summary>Builds the fighter's avatar in the avatar cells of both layouts and starts its idle cycle.</summary>
    private void ShowAvatar(CharacterNameType kind, bool forceReset)
    {
        menu?.Hobrin?.WillChooseCharacter(kind);
        var presenter = ObjectsSpawner?.GetGUICharacter(kind);
        if (presenter is null)
        {
            ClearShownPresenter();
            menu?.Hobrin?.DidChooseCharacter(kind);
            return;
        }
        var previous = shownPresenter;
        var reset = forceReset || previous is null || previous.IsAnimationResetNeeded || presenter.IsAnimationResetNeeded;
        if (previous != presenter) ClearShownPresenter();
        shownPresenter = presenter;
        if (presenter.MenuAvatars.Count == 0)
            Layouts.Both(layout => presenter.MenuAvatars.Add(new GUICharacter.AvatarCell(layout.FighterCell)));
        presenter.AddedAvatar(reset || presenter.MenuAvatars.Exists(c => c.Avatar is null), GUICharacter.IdleName);
        if (currentPhase is MenuPhase.First or MenuPhase.Second) presenter.BeginRandomAnimations(true);
        RefreshAvatarLook();
        menu?.Hobrin?.DidChooseCharacter(kind);
    }

    /// <summary>The avatar in colour when the fighter is playable, grey and purple otherwise.</summary>
    private void RefreshAvatarLook()
    {
        if (shownPresenter is not { } presenter) return;
        var owned = presenter.ShopItem is null or { Availible: true };
        foreach (var cell in presenter.MenuAvatars)
            if (cell.Avatar?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) GUICharacter.SetOwnedLook(renderer, owned);
        foreach (var variant in presenter.DoubleAnimationAvatar)
            if (variant.Owner.GetComponent<SkeletonRenderer>() is { } renderer) GUICharacter.SetOwnedLook(renderer, owned);
    }

    private void ClearShownPresenter()
    {
        StopRoutine(avatarRoutine);
        avatarRoutine = null;
        if (shownPresenter is null) return;
        shownPresenter.StopRandomAnimations();
        foreach (var cell in shownPresenter.MenuAvatars)
            if (cell.Avatar is { IsDestroyed: false } avatar) avatar.Owner.Destroy();
        foreach (var variant in shownPresenter.DoubleAnimationAvatar)
            if (!variant.IsDestroyed) variant.Owner.Destroy();
        shownPresenter.MenuAvatars.Clear();
        shownPresenter = null;
    }

    private void SetPlayAndBuyButtonsEnabled(bool enabled)
    {
        Layouts.Both(layout =>
        {
            foreach (var button in new[] { layout.PlayFighterButton, layout.PlayWithUpgradeButton, layout.BuyCoinsButton, layout.BuyCoinsNewButton, layout.VideoButton })
                button.Enabled = enabled;
        });
    }

    private void UpdateChooserTitle()
    {
        var key = currentPhase == MenuPhase.Second ? "ui.main.choose_player_two"
            : currentPhase == MenuPhase.First && CurrentGameType == GameType.VSHuman ? "ui.main.choose_player_one" : null;
        var text = key is null ? string.Empty : LocalisedText.Get(key);
        Layouts.Both(layout => layout.ChooserTitle.Text = text);
    }

    // ---- backdrops ----

    /// <summary>Shows the backdrop of the game type (None's when it has none), made once per type under each avatar cell.</summary>
    public void SetLocationForGameType(GameType type)
    {
        var key = gameTypeLocations.Exists(l => l.type == type) ? type : GameType.None;
        if (!gameTypeToCreatedLoction.ContainsKey(key) && Layouts.Count > 0)
        {
            var arena = key == GameType.None ? defaultAvatarBackground : gameTypeLocations.Find(l => l.type == key)!.ArenaName;
            var made = new List<SceneObject>();
            Layouts.Both(layout =>
            {
                var copy = UIElements.Child(layout.BackdropCell, "Backdrop " + key);
                copy.AddComponent<CarouselBackdrop>().Paint(arena);
                made.Add(copy);
            });
            gameTypeToCreatedLoction[key] = made;
        }
        foreach (var (stored, copies) in gameTypeToCreatedLoction)
            foreach (var copy in copies)
                copy.SetActive(stored == key);
    }

    /// <summary>The game type whose backdrop shows now.</summary>
    public GameType ShownLocation => gameTypeToCreatedLoction.FirstOrDefault(p => p.Value.Exists(o => o.ActiveSelf)).Key;

    // ---- input ----

    /// <summary>Arrow keys and the wheel step, Enter plays, a press on the avatar plays its tap move.</summary>
    public void HandleInput()
    {
        if (currentPhase is not (MenuPhase.First or MenuPhase.Second) || ShopCharacters.Count == 0 || menu?.ActiveLayout is not { } layout) return;
        if (Input.GetKeyDown(Key.Left)) Step(-1);
        else if (Input.GetKeyDown(Key.Right)) Step(1);
        else if (Input.MouseWheel != 0f) Step(Input.MouseWheel > 0f ? -1 : 1);
        else if (Input.GetKeyDown(Key.Enter))
        {
            var play = layout.IsShown(layout.PlayFighterButton) ? layout.PlayFighterButton : layout.IsShown(layout.PlayWithUpgradeButton) ? layout.PlayWithUpgradeButton : null;
            if (play is { Enabled: true }) PlayButton_OnClick();
        }
        // No lambda over the point here: its closure would be made on every call, pressed or not.
        if (menu.PressedAt() is not { } point || layout.AnyButtonAt(point)) return;
        var (at, size) = layout.TapArea;
        if (point.X >= at.X && point.X <= at.X + size.X && point.Y >= at.Y && point.Y <= at.Y + size.Y && SelectedPresenter is { CanUseOnTapAnimations: true })
            CharacterTapButton_OnClick();
    }

    /// <summary>Glides both strips one or more cells on.</summary>
    public void Step(int cells)
    {
        var from = selectedIndex < 0 ? 0 : selectedIndex;
        GlideToIndex(Math.Clamp(from + cells, 0, ShopCharacters.Count - 1));
    }

    public void GlideToIndex(int index)
    {
        foreach (var strip in ScrollViews)
            if (strip.Owner.ActiveInHierarchy) strip.GlideTo(cellsInterval * index);
    }

    /// <summary>A click on an icon glides it to the centre.</summary>
    private void ScrollView_OnTap(plixUIScrollView view, Vector2 point)
    {
        if (currentPhase is not (MenuPhase.First or MenuPhase.Second) || view is not ShopScrollView strip) return;
        if (menu?.ActiveLayout is { } layout && layout.AnyButtonAt(point)) return;
        var content = strip.contentContainer;
        if (content is null) return;
        for (var i = 0; i < ShopCharacters.Count; i++)
        {
            if (ObjectsSpawner?.GetGUICharacter(GetCharacterNameType(i)) is not { } presenter || !presenter.ShopIcons.TryGetValue(content, out var icon)) continue;
            var centre = icon.Icon.Transform.Position;
            var half = GUICharacter.IconSize * 0.5f * icon.Icon.Transform.LocalScale.X * strip.PixelScale;
            if (icon.Icon.Color.A <= 0.01f || MathF.Abs(point.X - centre.X) > half || MathF.Abs(point.Y - centre.Y) > half) continue;
            if (i != selectedIndex) GlideToIndex(i);
            return;
        }
    }

    internal static void ResetStatics()
    {
        HasUnlock = false;
        PlaySound = DefaultPlaySound;
        OnCharactersInitialized = null;
        OnDeleteMultiplayerChosenSprites = null;
        OnSetPhase = null;
    }
}
