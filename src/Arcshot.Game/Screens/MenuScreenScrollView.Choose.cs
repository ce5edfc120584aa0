using System.Collections;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;

namespace Arcshot.Game.Screens;

public partial class MenuScreenScrollView
{
    public const string PlayPlacement = "Play";
    public const int LandscapeMarkerOrder = -1;
    public const int PortraitMarkerOrder = -12;

    private Routine? chooseRoutine;

    /// <summary>Whether the choose routine is running.</summary>
    public bool IsChoosing { get; private set; }

    public void PlayButton_OnClick()
    {
        if (IsChoosing) return;
        chooseRoutine = StartRoutine(ChooseRoutine());
    }

    private static void SetInputEnabled(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } ui) ui.InputEnabled = enabled;
    }

    private IEnumerator ChooseRoutine()
    {
        IsChoosing = true;
        SetInputEnabled(false);
        var presenter = SelectedPresenter;
        switch (currentPhase)
        {
            case MenuPhase.First:
                if (presenter is { IsGroup: true }) presenter.PlaySpecialIdleAnimations();
                var idle = IdleDelayOf(presenter);
                if (idle > 0f) yield return Wait.Seconds(idle);
                SetFirstCharacter();
                if (presenter is not null)
                {
                    presenter.PlayChooseEffect();
                    LayPlayerOneMarkers(presenter);
                    for (var i = 0; i < ShopCharacters.Count; i++)
                        if (ObjectsSpawner?.GetGUICharacter(GetCharacterNameType(i)) is { } other) other.IsChoicedFirstPlayer = false;
                    presenter.IsChoicedFirstPlayer = true;
                    secondPlayerMustChoose = true;
                }
                PlayChoiceSounds();
                SetInputEnabled(true);
                switch (CurrentGameType)
                {
                    case GameType.VSHuman:
                        if (presenter is { IsGroup: true }) presenter.StartSpecialIdleAnimations(true, true);
                        ScrollView_OnContentPositionChange();
                        OnSetPhase?.Invoke(MenuPhase.Second);
                        break;
                    case GameType.Multiplayer:
                        RequestOnlineMatch(presenter);
                        break;
                    default:
                        SetSecondCharacter();
                        OpenVersus();
                        break;
                }
                yield return Wait.Seconds(chooseDelay);
                break;
            case MenuPhase.Second:
                presenter?.PlayChooseEffect();
                PlayChoiceSounds();
                if (presenter is { IsGroup: true }) presenter.PlaySpecialIdleAnimations();
                SetSecondCharacter();
                yield return Wait.Seconds(IdleDelayOf(presenter) + chooseDelay);
                SetInputEnabled(true);
                OpenVersus();
                break;
            default:
                // Only the play buttons start the routine, and they show in the fighter phases only.
                SetInputEnabled(true);
                break;
        }
        IsChoosing = false;
    }

    private static float IdleDelayOf(GUICharacter? presenter) =>
        presenter is { IsGroup: true } ? MathF.Max(0f, presenter.CurrentMultipleCharacterInfo.menuIdleDelayMultipleCharacter) : 0f;

    private static void PlayChoiceSounds()
    {
        PlaySound(AudioKeys.UI.CHOOSE_CHARACTER);
        PlaySound(AudioKeys.UI.CHOOSE_CHARACTER_ADD);
    }

    /// <summary>The "Play" interstitial, then the "restart_game" one and the versus screen, whatever the first reports.</summary>
    private void OpenVersus()
    {
        void Then()
        {
            AdFront.ShowEditionInterstitial(MenuScreen.RestartGamePlacement, true, false);
            GUIScreenManager.InstanceIfExist?.ShowScreen(GUIScreenType.Versus);
        }
        AdFront.ShowInterstitial(PlayPlacement, Then);
    }

    /// <summary>The online branch: the choice goes to the match transport (the online duel stays locked in this build).</summary>
    private void RequestOnlineMatch(GUICharacter? presenter)
    {
        var choice = GetCurrentCharacterNameType();
        if (presenter is { IsGroup: true } && presenter.CurrentMultipleCharacterInfo.multipleCharacterType != CharacterNameType.None)
            choice = presenter.CurrentMultipleCharacterInfo.multipleCharacterType;
        (AdvertisingManager.Instance as AdvertisingManager)?.LockAd(AdModule.Interstitial, MenuScreen.MultiplayerAdLock);
        if (GameManager.InstanceIfExist?.multiplayerType == MultiplayerType.Websockets)
        {
            WebsocketsMultiplayerManager.InstanceIfExist?.SendMatchEvent(choice);
            return;
        }
        Layouts.Both(layout => layout.ShowButton(layout.PlayFighterButton, false));
        if (multiplayerInvitationReceived)
        {
            GameCenterMultiplayerManager.InstanceIfExist?.SetLocalPlayerSettings(choice);
            characterChoosenCallback?.Invoke();
            multiplayerInvitationReceived = false;
            return;
        }
        var requested = GameCenterMultiplayerManager.InstanceIfExist?.CreateMatch(choice) ?? false;
        if (!requested) CheckAvailableButtons();
        OnDeleteMultiplayerChosenSprites?.Invoke();
    }

    /// <summary>
    /// The online match has its arena: the master player's fighter goes first, the other player's second, and the
    /// versus screen opens. A kind the roster lacks falls back to this player's own choice or the roster's first other.
    /// </summary>
    private void WebsocketsMultiplayerManager_OnMatchCreated()
    {
        if (WebsocketsMultiplayerManager.InstanceIfExist is not { } manager || ObjectsSpawner is not { } spawner) return;
        if (GameManager.InstanceIfExist is not { IsGameRunning: false } director) return;
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count == 0) return;
        CharacterNameType KindOf(Online.Messages.MultiplayerEventPlayer? player, CharacterNameType fallback)
        {
            var kind = (CharacterNameType)(player?.info?.characterType ?? 0);
            return kinds.Contains(kind) ? kind : fallback;
        }
        var own = kinds.Contains(manager.RequestedCharacter) ? manager.RequestedCharacter : kinds[0];
        var other = kinds.FirstOrDefault(k => k != own, own);
        var master = KindOf(manager.InitialMasterPlayer, manager.AmIMasterPlayer ? own : other);
        var secondary = KindOf(manager.InitialSecondaryPlayer, manager.AmIMasterPlayer ? other : own);
        spawner.SetFirstSelectedCharacter(master);
        spawner.SetSecondSelectedCharacter(secondary);
        director.CurrentGameType = GameType.Multiplayer;
        Foundation.CustomDebug.Log("Online match: " + master + " against " + secondary);
        OpenVersus();
    }

    /// <summary>The peer match started: the left (main) player's fighter first, the right one's second, then the versus screen.</summary>
    private void GameCenterMultiplayerManager_OnMatchCreated()
    {
        if (GameCenterMultiplayerManager.InstanceIfExist is not { } manager || ObjectsSpawner is not { } spawner) return;
        if (GameManager.InstanceIfExist is not { IsGameRunning: false } director) return;
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count == 0) return;
        CharacterNameType KindOf(CharacterNameType kind) => kinds.Contains(kind) ? kind : kinds[0];
        var left = KindOf(manager.LeftPlayerSettings.characterID);
        var right = KindOf(manager.RightPlayerSettings.characterID);
        spawner.SetFirstSelectedCharacter(left);
        spawner.SetSecondSelectedCharacter(right);
        director.CurrentGameType = GameType.Multiplayer;
        Foundation.CustomDebug.Log("Peer match: " + left + " against " + right);
        OpenVersus();
    }

    public const string NoMatchServerKey = "ui.main.online.no_match_server";

    /// <summary>The match server cannot be reached: the online choice says so and its play button works again.</summary>
    private void WebsocketsMultiplayerManager_OnNoMatchServer()
    {
        if (CurrentGameType != GameType.Multiplayer) return;
        // PLAY comes back as the fighter's state has it: alone, or beside UPGRADE.
        CheckAvailableButtons();
        ScreenNotice.Show(Scene, LocalisedText.Get(NoMatchServerKey));
    }

    /// <summary>A copy of the player-one marker under each of the fighter's icons.</summary>
    private void LayPlayerOneMarkers(GUICharacter presenter)
    {
        var first = true;
        foreach (var icon in presenter.ShopIcons.Values)
        {
            var marker = UIElements.Child(icon.Icon.Transform, "Player One");
            marker.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            marker.Transform.LocalScale = Vector3.One;
            var plate = marker.AddComponent<ShapeRenderer>();
            plate.Kind = ShapeKind.RoundedRectangle;
            plate.Size = new Vector2(GUICharacter.IconSize * 1.3f);
            plate.CornerRadius = GUICharacter.IconSize * 0.3f;
            plate.Color = chosePlayerOneColor;
            plate.OutlineColor = UIElements.Ink;
            plate.OutlineWidth = 4f;
            plate.SortingLayerName = SortingLayers.UI;
            plate.SortingOrder = first ? LandscapeMarkerOrder : PortraitMarkerOrder;
            first = false;
            firstPlayerChoseSprites.Add(marker);
        }
    }

    /// <summary>The player-one marker's colour.</summary>
    public Color chosePlayerOneColor = Palette.ActionOrange;

    /// <summary>Removes the player-one markers and re-lays the icons.</summary>
    public void DeleteMultiplayerChosenSprites()
    {
        if (firstPlayerChoseSprites.Count > 0)
        {
            foreach (var marker in firstPlayerChoseSprites)
                if (!marker.IsDestroyed) marker.Destroy();
            secondPlayerMustChoose = false;
        }
        ScrollView_OnContentPositionChange();
    }

    /// <summary>Stores the selected entry's kind as the first fighter.</summary>
    public void SetFirstCharacter()
    {
        if (SelectedEntry is null) return;
        ObjectsSpawner?.SetFirstSelectedCharacter(GetCharacterNameType(selectedIndex));
    }

    /// <summary>Chooses and stores the second fighter: the computer's opponent, the ladder's first opponent, or the selected one.</summary>
    public void SetSecondCharacter()
    {
        var spawner = ObjectsSpawner;
        if (spawner is null) return;
        var s = SelectedEntry is null ? CharacterNameType.None : GetCurrentCharacterNameType();
        var p = spawner.FirstSelectedCharacterNameType;
        CharacterNameType o;
        switch (CurrentGameType)
        {
            case GameType.VSComputer:
                var statistics = StatisticsManager.InstanceIfExist;
                var sequenceEnemy = statistics?.InGameAbTestData.useLevelSequence == true
                    ? LevelsSequencesManager.InstanceIfExist?.GetNearestUncompletedElement()?.enemyName ?? CharacterNameType.None
                    : CharacterNameType.None;
                var easy = ShopManager.InstanceIfExist?.easyCharacters.Where(e => e is { infos.Count: > 0 }).Select(e => e.infos[0].characterNameType).ToList() ?? [];
                o = ChooseOpponent(p, sequenceEnemy, statistics?.WinsCount ?? 0, TutorialManager.InstanceIfExist?.winsToDisableEasyMatches ?? 0, easy,
                    spawner.SpecialEnemyChance, spawner.SpecialEnemyCharacters, spawner.AvailableEnemiesNameTypes.ToList(),
                    statistics?.DefeatedCharacters ?? [], RandomRange, RandomValue);
                break;
            case GameType.Tournament:
                o = CharacterNameType.None;
                if (TournamentManager.InstanceIfExist is { } tournament)
                {
                    tournament.GenerateTournament(currentTournamentDifficult, p);
                    o = tournament.EnemyCharacter;
                }
                break;
            default:
                o = s;
                break;
        }
        if (o != CharacterNameType.None) spawner.SetSecondSelectedCharacter(o);
    }

    /// <summary>
    /// The computer's opponent for a player on <paramref name="p"/>: the level sequence's enemy when it is not p;
    /// below the easy-wins border an easy one; by chance a special one; else an undefeated one; else any. Each
    /// rule draws only among its candidates other than p and hands on to the next rule when it has none; when
    /// even all enemies hold only p, p is kept. Nothing is drawn twice, so the choice always ends.
    /// </summary>
    public static CharacterNameType ChooseOpponent(CharacterNameType p, CharacterNameType sequenceEnemy, int wins, int winsToDisableEasyMatches,
        IReadOnlyList<CharacterNameType> easy, float specialEnemyChance, IReadOnlyList<CharacterNameType> special,
        IReadOnlyList<CharacterNameType> available, IReadOnlyList<CharacterNameType> defeated, Func<int, int, int> range, Func<double> value)
    {
        if (sequenceEnemy != CharacterNameType.None && sequenceEnemy != p) return sequenceEnemy;
        CharacterNameType? Draw(IEnumerable<CharacterNameType> pool)
        {
            var others = pool.Where(k => k != p && k != CharacterNameType.None).ToList();
            return others.Count == 0 ? null : others[Math.Clamp(range(0, others.Count), 0, others.Count - 1)];
        }
        if (wins < winsToDisableEasyMatches && Draw(easy) is { } easyOne) return easyOne;
        if (value() < specialEnemyChance && Draw(special) is { } specialOne) return specialOne;
        if (defeated.Count != available.Count && Draw(available.Where(k => !defeated.Contains(k))) is { } fresh) return fresh;
        return Draw(available) ?? p;
    }
}
