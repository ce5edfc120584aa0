using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Desktop;

/// <summary>The game's own flags and sandboxes beside the host's: one line declares one.</summary>
internal static class CommandLine
{
    public const string Program = "Arcshot.Desktop";

    public static readonly CommandLineFlag[] GameFlags =
    [
        new(MatchDevShortcut.Flag, "vs-computer|vs-human", "start that match between the registry's first two fighters"),
        new(DuelDevShortcut.Flag, null, "a two-player level whose fighters shoot by themselves, logging each turn, then quit"),
        new(DuelDevShortcut.TurnsFlag, "N", "with --duel: the number of turns (default 6)"),
        new(ArenaSandbox.ArenaFlag, "NAME", "with --sandbox arena: show that arena only"),
        new(ArenaSandbox.ZoomFlag, "S", "with --sandbox arena: camera zoom from 0.5 to 3"),
        new(DebugMode.Flag, null, "allow the developer overlays and debug buttons"),
        new(CustomGUI.ShowOverlayFlag, null, "with --debug: start with the overlays shown"),
        new(WindowReport.NoFrameCapFlag, null, "draw as fast as the machine can, ignoring the game's frame rate (benchmarks)"),
        new(RendererModes.Flag, "batched|reference|both", "draw batched (default) or item by item; both: the screenshot also drawn item by item, saved as FILE.reference.png"),
    ];

    public static readonly string[] Sandboxes =
    [
        ExerciseScene.Name,
        ArenaSandbox.SandboxName,
        DuelFightersSandbox.SandboxName,
        WeaponsSandbox.SandboxName,
        FightersSandbox.Name,
        FightersSandbox.GalleryName,
        FightersSandbox.DemoName,
    ];

    public static HostOptions Parse(IReadOnlyList<string> args) => HostOptions.Parse(args, GameFlags, Sandboxes);

    public static string Usage => HostOptions.Usage(Program, GameFlags, Sandboxes);
}
