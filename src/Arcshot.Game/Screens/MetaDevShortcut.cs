using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// Development shortcut (--sandbox menu --open gift|achievements|missions|super-gift|mystery-box|liveops-result|settings|party): the real
/// start-up up to the main menu, which then opens that screen or popup. The gift screen opens with a gift due
/// (one chest counted as opened when none was); the live-event result screen with a ticket held.
/// </summary>
public class MetaDevShortcut : Component
{
    public static readonly string[] Targets = ["gift", "achievements", "missions", "super-gift", "mystery-box", "liveops-result", "settings", "party", "magician"];

    private bool applied;

    public string Target { get; set; } = "gift";

    /// <summary>The screen or popup opens in this language (--language), as if chosen on the settings screen.</summary>
    public Platform.SystemLanguage? Language { get; set; }

    /// <summary>Installs the shortcut for one of <see cref="Targets"/>; the menu sandbox hands it the --open name.</summary>
    public static MetaDevShortcut Install(EngineHost host, string target)
    {
        var shortcut = new SceneObject(nameof(MetaDevShortcut), host.Scene).AddComponent<MetaDevShortcut>();
        shortcut.Target = target;
        if (host.Options.Extra.TryGetValue(GuiSandbox.LanguageFlag, out var language)) shortcut.Language = GuiSandbox.ParseLanguage(language);
        return shortcut;
    }

    private int partyIndex = -1;
    private int partyFrames;

    protected override void Tick()
    {
        // The strips take the glide to the rapper once the phase has shown them.
        if (partyIndex >= 0 && ++partyFrames == 20 && GUIScreenManager.InstanceIfExist?.CurrentScreen is MenuScreen partyMenu)
        {
            partyMenu.Carousel.GlideToIndex(partyIndex);
            partyIndex = -1;
        }
        if (applied || LoaderScreen.IsCovering || GUIScreenManager.InstanceIfExist is not { CurrentScreen: MenuScreen { Owner.ActiveInHierarchy: true } } screens) return;
        applied = true;
        var popups = GUIPopupManager.InstanceIfExist;
        if (Language is { } chosen) LocalisationManager.InstanceIfExist?.ChangeLanguage(chosen);
        switch (Target)
        {
            case "gift":
                // A gift is due only after a first chest: the sandbox counts one when none was opened.
                if (StatisticsManager.InstanceIfExist is { OpenedChestsCount: 0 } stats) stats.OpenedChestsCount = 1;
                if (GiftManager.InstanceIfExist is { IsGiftAvailable: false } gifts) gifts.MoveGiftDate(-1);
                screens.HideCurrentAndShow(GUIScreenType.Gift, null, true);
                break;
            case "achievements":
                screens.HideCurrentAndShow(GUIScreenType.Achievements, null, true);
                break;
            case "missions":
                if (DailyMissionsManager.InstanceIfExist is { WasManagerInitialized: false } missions) missions.Initialize();
                popups?.ShowPopup(PopupType.DailyMissions);
                break;
            case "super-gift":
                popups?.ShowPopup(PopupType.SuperGift);
                break;
            case "mystery-box":
                GiftManager.InstanceIfExist?.GenerateMisteryBoxAward(true);
                break;
            case "settings":
                screens.HideCurrentAndShow(GUIScreenType.Settings, null, true);
                break;
            case "party":
                // The rapper chosen in the first phase of a duel against the computer: the party starts a second later.
                if (screens.CurrentScreen is MenuScreen menu)
                {
                    menu.SetMode(GameType.VSComputer);
                    menu.SetPhase(MenuPhase.First);
                    var index = menu.Carousel.ShopCharacters.FindIndex(c => c.infos.Exists(i => i.characterNameType == Duel.CharacterNameType.Raper));
                    partyIndex = index;
                }
                break;
            case "magician":
                // The magician owned and upgraded in this data folder, on the carousel of the first phase: his card trick plays in his idle.
                if (screens.CurrentScreen is MenuScreen magicianMenu)
                {
                    magicianMenu.SetMode(GameType.VSComputer);
                    magicianMenu.SetPhase(MenuPhase.First);
                    var index = magicianMenu.Carousel.ShopCharacters.FindIndex(c => c.infos.Exists(i => i.characterNameType == Duel.CharacterNameType.Magician));
                    if (index >= 0)
                    {
                        var magician = magicianMenu.Carousel.ShopCharacters[index];
                        Foundation.CustomPrefs.SetInt(magician.ProductID, 1);
                        if (magician.UpgradeLevel == 0) magician.UpgradeCharacterLevel(1);
                    }
                    partyIndex = index;
                }
                break;
            case "liveops-result":
                Modes.LiveOpsManager.InstanceIfExist?.OpenDebugResultScreen();
                break;
        }
        EngineLog.Info("menu sandbox: opened " + Target);
    }
}
