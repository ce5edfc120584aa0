/*
 * Cycles through the fighters on the menu, shows the selected one in every layout and starts a
 * match with it. PreviousFighter and NextFighter move fighterIndex through ShowFighter, and
 * RefreshFighter then redraws labels, avatars and icons from that index. The fighter list is
 * copied from ObjectsSpawner by the first refresh that finds it empty. shownPresenter owns the
 * avatar cells now tied to the layouts, so it is cleared before another presenter takes over.
 * PlayFighter writes the selection to the spawner first, because ChooseFighters reads it back from
 * there.
 */
using System.Globalization;
using Arcshot.Engine.Input;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The fighter phases for now: the selected fighter's presenter with two arrows (and the arrow keys) that cycle
/// the fighters, and PLAY, which starts the match with <see cref="ChooseFighters"/>.
/// </summary>
public partial class MenuScreen
{
    /// <summary>
    /// Add returns false for a fighter already in the set, so a missing presenter is logged once
    /// per fighter, not on each refresh.
    /// </summary>
    private readonly HashSet<CharacterNameType> missingPresentersLogged = new();
    private List<CharacterNameType> fighterKinds = new();
    /// <summary>
    /// Stays within fighterKinds through the clamp in BuildFighterChoice and the wrap in
    /// ShowFighter, so SelectedFighter only has to check for an empty list.
    /// </summary>
    private int fighterIndex;
    private GUICharacter? shownPresenter;

    /// <summary>The fighter the phase shows now.</summary>
    public CharacterNameType SelectedFighter => fighterKinds.Count == 0 ? CharacterNameType.None : fighterKinds[fighterIndex];

    /// <summary>The presenter of the fighter shown, when it has one.</summary>
    public GUICharacter? ShownPresenter => shownPresenter;

    /// <summary>
    /// Without a spawner the list stays empty, and the next RefreshFighter tries again.
    /// </summary>
    private void BuildFighterChoice()
    {
        if (ObjectsSpawner is not { } spawner) return;
        fighterKinds = spawner.CharactersNameTypes.ToList();
        var stored = spawner.FirstSelectedCharacterNameType;
        // IndexOf gives -1 when the stored fighter is not in the list; Max turns that into 0, the
        // first fighter.
        fighterIndex = Math.Max(0, fighterKinds.IndexOf(stored));
    }

    public void PreviousFighter() => ShowFighter(fighterIndex - 1);

    public void NextFighter() => ShowFighter(fighterIndex + 1);

    private void ShowFighter(int index)
    {
        if (fighterKinds.Count == 0) return;
        // The remainder keeps the sign of a negative index, so the count is added before a second
        // remainder. With 5 fighters, -1 becomes -1 + 5 = 4, the last one, and 5 becomes 0.
        fighterIndex = ((index % fighterKinds.Count) + fighterKinds.Count) % fighterKinds.Count;
        RefreshFighter();
    }

    /// <summary>Shows the selected fighter: its name, whether it is owned, its icon and its breathing avatar.</summary>
    private void RefreshFighter(bool rebuild = false)
    {
        if (fighterKinds.Count == 0) BuildFighterChoice();
        if (fighterKinds.Count == 0 || layouts.Count == 0) return;
        // The wallet handlers raise their tutorial events only once this is set.
        areCharactersInitialized = true;
        var kind = SelectedFighter;
        var presenter = ObjectsSpawner?.GetGUICharacter(kind);
        var entry = ObjectsSpawner?.GetShopItemCharacter(kind);
        // A fighter without a shop entry counts as owned. So entry is never null where owned is
        // false, which the entry! below relies on.
        var owned = entry is null || entry.Availible;
        var name = entry is { infos.Count: > 0 } && entry.infos[0].localizedName is { Length: > 0 } key ? LocalisedText.Get(key) : kind.ToString();
        var status = owned ? string.Empty
            : entry!.PriceCoins > 0 ? LocalisedText.Get("ui.main.price_coins").Replace("{0}", entry.PriceCoins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : LocalisedText.Get("ui.main.locked");
        foreach (var layout in layouts)
        {
            layout.FighterName.Text = name.ToUpperInvariant();
            layout.FighterStatus.Text = status;
            layout.PlayFighterButton.Color = owned ? MenuLayout.PlayColor : MenuLayout.LockedColor;
        }

        // Avatars are built only in these two phases. In any other phase a new presenter gets
        // empty cells, which a later refresh fills.
        var inPhase = currentPhase is MenuPhase.First or MenuPhase.Second;
        // A changed presenter, or a forced rebuild, replaces the cells; the same presenter with
        // only empty cells gets its avatars; one whose animations have stopped gets them
        // restarted.
        if (presenter != shownPresenter || rebuild)
        {
            ClearShownPresenter();
            shownPresenter = presenter;
            if (presenter is null)
            {
                if (missingPresentersLogged.Add(kind)) CustomDebug.LogError("MenuScreen: no presenter for the fighter " + kind);
                return;
            }
            foreach (var layout in layouts) presenter.MenuAvatars.Add(new GUICharacter.AvatarCell(layout.FighterCell));
            if (inPhase) BuildShownAvatar(presenter);
        }
        else if (presenter is not null && inPhase && presenter.MenuAvatars.TrueForAll(c => c.Avatar is null))
        {
            BuildShownAvatar(presenter);
        }
        else if (presenter is not null && inPhase && !presenter.IsRunningRandomAnimations)
        {
            presenter.BeginRandomAnimations(true);
        }
        // Still null here when the previous refresh found no presenter either: null equals
        // shownPresenter, so the first branch was skipped.
        if (presenter is null) return;
        foreach (var layout in layouts)
        {
            var icon = presenter.AddedIconShop(layout.FighterIconRoot, default, layout.IsPortrait);
            // Fighters' icons share one root per layout, so the others' icons under it are hidden
            // before this one is shown.
            foreach (var other in ObjectsSpawner?.CharactersNameTypes ?? [])
                if (ObjectsSpawner?.GetGUICharacter(other) is { } p && p != presenter && p.ShopIcons.TryGetValue(layout.FighterIconRoot, out var hidden))
                    hidden.Icon.Owner.SetActive(false);
            icon?.Icon.Owner.SetActive(true);
        }
        presenter.CheckBought();
        var weapon = presenter.GetIcon(GUICharacter.IconKind.Weapon);
        foreach (var layout in layouts)
        {
            layout.WeaponIcon.Sprite = weapon;
            layout.WeaponIcon.Owner.SetActive(weapon is not null);
        }
        foreach (var cell in presenter.MenuAvatars)
            if (cell.Avatar?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) GUICharacter.SetOwnedLook(renderer, owned);
    }

    private void BuildShownAvatar(GUICharacter presenter)
    {
        presenter.AddedAvatar(true, GUICharacter.IdleName);
        presenter.BeginRandomAnimations(true);
    }

    /// <summary>
    /// Leaves shownPresenter null and its cell list empty, so the next refresh with a presenter
    /// starts over with one new cell per layout.
    /// </summary>
    private void ClearShownPresenter()
    {
        if (shownPresenter is null) return;
        shownPresenter.StopRandomAnimations();
        foreach (var cell in shownPresenter.MenuAvatars)
            if (cell.Avatar is { IsDestroyed: false } avatar) avatar.Owner.Destroy();
        shownPresenter.MenuAvatars.Clear();
        shownPresenter = null;
    }

    private void TickFighterChoice()
    {
        if (currentPhase is not (MenuPhase.First or MenuPhase.Second)) return;
        // Fills cells that were added outside the fighter phases and have no avatar yet.
        if (shownPresenter is { } presenter && presenter.MenuAvatars.Exists(c => c.Avatar is null)) RefreshFighter();
    }

    private void HandleFighterKeys()
    {
        if (currentPhase is not (MenuPhase.First or MenuPhase.Second)) return;
        if (Input.GetKeyDown(Key.Left)) PreviousFighter();
        else if (Input.GetKeyDown(Key.Right)) NextFighter();
        else if (Input.GetKeyDown(Key.Enter)) PlayFighter();
        if (PressedAt() is not { } point || ActiveLayout is not { } layout || shownPresenter is not { } presenter) return;
        // A press on an active button belongs to that button, even where it overlaps the fighter.
        if (layout.ActiveButtons.Any(b => b.Contains(point))) return;
        var feet = layout.FighterCell.Position;
        var height = layout.FighterHeight;
        // The tap area starts at the feet, is one fighter height tall and reaches 0.35 of it to
        // each side: for a height of 200, 70 left and right.
        if (MathF.Abs(point.X - feet.X) <= height * 0.35f && point.Y >= feet.Y && point.Y <= feet.Y + height) presenter.PlayOnTapAnimation();
    }

    /// <summary>Starts the match with the shown fighter; a fighter the player may not play yet only shakes the button.</summary>
    public void PlayFighter()
    {
        var director = GameManager.InstanceIfExist;
        if (director is null || director.IsGameRunning || ObjectsSpawner is not { } spawner || fighterKinds.Count == 0) return;
        if (spawner.GetShopItemCharacter(SelectedFighter) is { Availible: false })
        {
            foreach (var layout in layouts) layout.Shake(layout.PlayFighterButton);
            return;
        }
        spawner.SetFirstSelectedCharacter(SelectedFighter);
        // Without a tournament manager, a tournament falls through to ChooseFighters and gets a
        // random opponent.
        if (currentSelectedMode == GameType.Tournament && TournamentManager.InstanceIfExist is { } tournament)
        {
            tournament.GenerateTournament(currentTournamentDifficult, SelectedFighter);
            spawner.SetSecondSelectedCharacter(tournament.EnemyCharacter);
        }
        else
        {
            ChooseFighters(spawner, currentSelectedMode);
        }
        director.CurrentGameType = currentSelectedMode;
        director.StartGame();
    }

    /// <summary>
    /// Both fighters of the match, as the menu has no fighter carousel yet: the player keeps the stored
    /// fighter (the registry's first when none is stored); the computer takes a random other fighter available as
    /// an opponent; a second player keeps the stored second fighter when it differs, else the next one in the registry.
    /// </summary>
    public static void ChooseFighters(ObjectsSpawner spawner, GameType type)
    {
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count == 0) return;
        var first = spawner.FirstSelectedCharacterNameType;
        if (!kinds.Contains(first)) first = kinds[0];
        spawner.SetFirstSelectedCharacter(first);

        CharacterNameType second;
        if (type == GameType.VSHuman)
        {
            second = spawner.SecondSelectedCharacterNameType;
            // The remainder wraps past the end: with 3 fighters and the first at index 2, the
            // second is index 0. With a single fighter both sides get the same one.
            if (!kinds.Contains(second) || second == first) second = kinds[(kinds.IndexOf(first) + 1) % kinds.Count];
        }
        else
        {
            var opponents = spawner.AvailableEnemiesNameTypes.Where(k => k != first).ToList();
            second = opponents.Count > 0 ? opponents[RandomIndex(opponents.Count)] : kinds[(kinds.IndexOf(first) + 1) % kinds.Count];
        }
        spawner.SetSecondSelectedCharacter(second);
    }
}
