/*
 * Declares the desktop program's command line as data and leaves the work on it to HostOptions.
 * One table describes the game's flags, the other the sandboxes, and both parsing and the usage
 * text draw on the same two tables, so an entry added to either reaches both. Most flag and
 * sandbox names come from constants on the classes they belong to, which keeps the spelling here
 * equal to the one those classes look up. A sandbox route holds a name and, for some, a builder
 * that takes the host and returns a bool; builders that return nothing are wrapped to return true.
 * The tables are static fields filled in textual order, and the list of names is derived from the
 * routes.
 */
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Screens;

namespace Arcshot.Desktop;

/// <summary>The game's own flags and sandboxes beside the host's: one line declares one.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Reaches only HostOptions.Usage, as its first argument; Parse is not given it, so changing it
    /// alters the help and not which arguments are accepted. It is a plain literal, tied to the
    /// namespace by spelling alone, so a rename of one does not carry over to the other.
    /// </summary>
    public const string Program = "Arcshot.Desktop";

    /// <summary>
    /// Each entry gives the flag's name without its dashes, a hint for its value (null where the
    /// flag is described without one) and the help text. The hint and the text are only
    /// descriptions: ranges and fallbacks live with the code that reads the flag. For
    /// DamageTracker.SettleFlag, "hold-pixels", SettlePixelsFrom takes 0.5 as it stands, while 2
    /// lies outside 0 to 1, is logged and gives way to 0.25. That default is typed by hand in the
    /// help text here, so a change to DefaultSettlePixels has to be repeated in it.
    /// </summary>
    public static readonly CommandLineFlag[] GameFlags =
    [
        new(MatchDevShortcut.Flag, "vs-computer|vs-human|finish-him|revive|pause|fatalities|apple-shoot|birds-hunt|zombies|online", "start that match between the registry's first two fighters (apple-shoot, birds-hunt: the score modes with the first fighter; zombies: the live-event zombies mode on the cemetery; finish-him: the computer's fighter beaten into finish-him; revive: the player's fighter beaten at its turn start, offered the revive with --ads stand-in; pause: the match paused; fatalities: the finisher showcase, the second fighter beaten and shot by itself; online: the online duel's fighter choice, over --match-server)"),
        new(DuelDevShortcut.Flag, null, "a two-player level whose fighters shoot by themselves, logging each turn, then quit"),
        new(DuelRandom.SeedFlag, "N", "every random draw of the duels (arena, weapons, the computer's aim) from seed N: the same match on every run"),
        new(DuelDevShortcut.TurnsFlag, "N", "with --duel: the number of turns (default 6); with --match: the first N turns are thrown as the computer aims"),
        new(ArenaSandbox.ArenaFlag, "NAME", "with --sandbox arena: show that arena only"),
        new(ArenaSandbox.ZoomFlag, "S", "with --sandbox arena: camera zoom from 0.5 to 3; with --match: the zoom of the turn views"),
        new(DuelFightersSandbox.WeaponFlag, "TYPE", "with --sandbox duel-fighters: both fighters hold that weapon type; with --match fatalities: the first fighter does"),
        new(DuelFightersSandbox.TapFlag, "FRAME", "with --sandbox duel-fighters: the weapon in flight is tapped at that frame (the throw comes at frame 200)"),
        new(DuelFightersSandbox.TapNearFlag, "D", "with --sandbox duel-fighters: tap the flying weapon once it is within D units of the fighter it flies at, as a click would"),
        new(FinishersSandbox.FinisherFlag, "NAME", "with --sandbox finishers: start that finisher at once (an unknown name is logged and the lab opens on the first)"),
        new(WeaponsSandbox.PageFlag, "N", "with --sandbox weapons: open on page N (Left/Right turn the pages)"),
        new(DebugMode.Flag, null, "allow the developer overlays and debug buttons"),
        new(CustomGUI.ShowOverlayFlag, null, "with --debug: start with the overlays shown"),
        new(DesktopUtilities.SettingsFlag, "FILE", "the edition settings file (default: edition-settings.txt in the data folder)"),
        new(DesktopQorbKit.AdsFlag, "stand-in|simulated", "stand-in advertisements: a full-screen panel with a 3 s countdown; simulated: the simulated advertisement service (loads after 1 s, 15 s videos, Escape closes with success)"),
        new(ExitDialogShortcut.Flag, null, "press the back key once the start view shows (opens the exit dialog; implies --skip-tutorial)"),
        new(ResultSandbox.StageFlag, "win|lose|ladder|roulette|roulette-paid", "with --sandbox result: the duel's outcome, the ladder's last battle, or the roulette before or after it pays"),
        new(VersusSandbox.StageFlag, "duel|birds|ladder-first|ladder-later", "with --sandbox versus: the intro to start the cycle with"),
        new(MenuDevShortcut.OpenFlag, MenuDevShortcut.OpenNames, "with --sandbox menu: open that screen or popup once the menu shows (the gift screen with a gift due; the bank, the carousel fighter's upgrade popup or the mini bank for coins)"),
        new(MenuDevShortcut.PhaseFlag, "mode|first|second|tournament", "with --sandbox menu: open the menu in that phase"),
        new(Arcshot.Game.Gui.GuiSandbox.LanguageFlag, "EN|CH", "with --sandbox gui: show the labels in that language; with --sandbox menu --open: open the screen or popup in it"),
        new(MemoryReport.Flag, null, "log where the memory goes (resident by mapping, managed heap, textures, font atlases, clips) at the start view and at the highest sample"),
        new(WindowReport.NoFrameCapFlag, null, "draw as fast as the machine can, ignoring the game's frame rate (benchmarks)"),
        new(FrameSplit.Flag, null, "wait for the rasterizer after each frame's draw calls and log, for the match's frames drawn whole, the median time of the draw calls, the rasterizing and the present (a diagnosis: frames no longer overlap)"),
        new(Arcshot.Game.Screens.Popups.PopupDevShortcut.Flag, Arcshot.Game.Screens.Popups.PopupDevShortcut.Names, "once the menu shows, open that offer popup (implies --skip-tutorial; a pack's with its countdown at 1000 s; the promotion with a sample post)"),
        new(Arcshot.Game.Meta.TutorialManager.SkipFlag, null, "start with the tutorial done, whatever the profile (sandboxes and match shortcuts imply it)"),
        new(RedrawSandbox.ChangeFlag, RedrawSandbox.Kinds, "with --sandbox redraw: what changes on the last frame (resized: a few frames before it)"),
        new(PresentModes.Flag, "changed|swap", "put frames on the window only where they changed (default, where the GL library can) or swap them whole"),
        new(MatchDevShortcut.FighterFlag, "KIND", "with --match: the first fighter, a kind of the registry (the second is the registry's first other one)"),
        new(RendererModes.Flag, "batched|reference|both", "draw batched (default) or item by item; both: the screenshot also drawn item by item, saved as FILE.reference.png, and the window's own pixels as FILE.window.png"),
        new(SoundRenderCommand.Flag, "DIR", "write every sound key as the game plays it (pitch, volumes, fade-in) and the music themes whole to DIR as 16-bit WAV files, then exit"),
        new(SoundRenderCommand.KeysFlag, "PATTERN", "with --render-sounds: only the keys matching PATTERN (\"*\" stands for any run of characters)"),
        new(FightersSandbox.FighterFlag, "NAME", "with --sandbox fighters: that fighter alone (its kind or its shown name; an unknown name is refused with the list); with --sandbox duel-fighters: the left fighter (by kind)"),
        new(Arcshot.Game.Modes.LiveOpsManager.DebugDaysFlag, "N", "with --debug: move the live-event calendar's clock by N days (negative for the past), into or out of an event"),
        new(Arcshot.Game.Online.WebsocketsManager.MatchServerFlag, "URL", "the online duel's match server (default: the configured address; see match-server/)"),
        new(Arcshot.Game.Online.WebsocketsMultiplayerManager.NicknameFlag, "NAME", "the online duel's nickname, kept in the profile (default: Player and four letters of the install id)"),
        new(DamageTracker.SettleFlag, "P", "quads that moved less than P pixels since they were last drawn stay where they were until their motion adds up (default 0.25; 0 draws every move exactly)"),
        new(Arcshot.Game.Platform.CloudDebugSection.Flag, null, "with --debug: press the debug button \"Restore progress\" once the start view shows (opens the cloud loader)"),
    ];

    /// <summary>Every sandbox, one line each: with its builder when the window builds it in the game's place.</summary>
    public static readonly SandboxRoute[] SandboxRoutes =
    [
        new(ExerciseScene.Name, host => { ExerciseScene.Build(host); return true; }),
        new(ArenaSandbox.SandboxName, host => { ArenaSandbox.Build(host); return true; }),
        new(DuelFightersSandbox.SandboxName, DuelFightersSandbox.Build),
        new(FinishersSandbox.SandboxName, FinishersSandbox.Build),
        new(WeaponsSandbox.SandboxName, WeaponsSandbox.Build),
        new(FightersSandbox.Name, host => FightersSandbox.Build(host, FightersSandbox.Name)),
        new(FightersSandbox.GalleryName, host => FightersSandbox.Build(host, FightersSandbox.GalleryName)),
        new(FightersSandbox.DemoName, host => FightersSandbox.Build(host, FightersSandbox.DemoName)),
        new(MenuDevShortcut.SandboxName),
        new(DistanceMarkSandbox.SandboxName),
        new(Arcshot.Game.Gui.GuiSandbox.SandboxName),
        new(VersusSandbox.SandboxName),
        new(ResultSandbox.SandboxName),
        new(RedrawSandbox.SandboxName, RedrawSandbox.Build),
        new(ZombiesSandbox.SandboxName, ZombiesSandbox.Build),
        new(Arcshot.Game.Core.Host.AppHostSandbox.SandboxName),
        new(FinisherPropsSandbox.SandboxName, FinisherPropsSandbox.Build),
        new(TestSceneSandbox.SandboxName, TestSceneSandbox.Build),
        new(Arcshot.Game.Foundation.Storage.StorageSandbox.SandboxName),
        new(Arcshot.Game.Core.Samples.InitQueueSandbox.SandboxName, SandboxRoute.Blank),
        new(SettingsSetterSandbox.SandboxName),
        new(EffectsSandbox.SandboxName, EffectsSandbox.Build),
    ];

    /// <summary>
    /// Takes the name of every route in table order, those without a builder included, so a new
    /// sandbox needs only its line in SandboxRoutes to be known to Parse and Usage. This field must
    /// stay below SandboxRoutes: static initializers run from top to bottom, and placed above it,
    /// ConvertAll would get a null array and throw while the class initializes, making the whole
    /// class unusable. The conversion runs once, so the names do not follow a later change to the
    /// routes.
    /// </summary>
    public static readonly string[] Sandboxes = Array.ConvertAll(SandboxRoutes, route => route.Name);

    /// <summary>
    /// Adds nothing to the arguments but the two tables. The value of a game flag is picked up
    /// later, as text, from the Extra dictionary of the options under the flag's name without
    /// dashes: "--hold-pixels 0.5" is read by DamageTracker.SettlePixelsFrom through the key
    /// "hold-pixels", and a missing key or a null value there means the default. A reader therefore
    /// has to turn the text into a number and check its range itself.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args) => HostOptions.Parse(args, GameFlags, Sandboxes);

    /// <summary>No line of the usage is wider.</summary>
    public const int HelpColumns = HostOptions.HelpColumns;

    /// <summary>
    /// Composed anew at every read, from the same tables Parse uses, so the help names the flags
    /// and sandboxes that parsing is given. The descriptions in GameFlags are single long strings
    /// without line breaks; fitting them to HelpColumns is left to HostOptions.Usage, so a new
    /// description needs no wrapping by hand.
    /// </summary>
    public static string Usage => HostOptions.Usage(Program, GameFlags, Sandboxes, HelpColumns);
}
