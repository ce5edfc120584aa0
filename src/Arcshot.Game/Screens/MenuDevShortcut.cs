using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// Development sandbox (--sandbox menu [--phase first|tournament|mode] [--open NAME]): the real start-up up to
/// the main menu, which then opens in the asked phase (the duel against the computer for the fighter phase). It
/// alone reads --open and hands the name to the shortcut that opens it: the bank's or the side screens'.
/// </summary>
public class MenuDevShortcut : Component
{
    public const string SandboxName = "menu";
    public const string PhaseFlag = "phase";
    public const string OpenFlag = "open";

    /// <summary>Every name --open takes, for the usage line and the log.</summary>
    public static string OpenNames => string.Join("|", MetaDevShortcut.Targets.Concat(Shop.BankDevShortcut.Targets));

    private bool applied;

    public MenuPhase Phase { get; set; } = MenuPhase.Mode;

    /// <summary>The phase a --phase value names; Mode, with a log line, for one that does not parse.</summary>
    public static MenuPhase ParsePhase(string? value)
    {
        if (value is null) return MenuPhase.Mode;
        if (Enum.TryParse<MenuPhase>(value, ignoreCase: true, out var phase) && Enum.IsDefined(phase) && !int.TryParse(value, out _)) return phase;
        EngineLog.Warning($"--phase {value}: not a menu phase (mode, first, second, tournament); the menu opens in phase Mode");
        return MenuPhase.Mode;
    }

    public static MenuDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        // Before the phase is read: the upgrade popup asks for the fighter phase.
        if (host.Options.Extra.TryGetValue(OpenFlag, out var open)) InstallOpen(host, open);
        host.Options.Extra.TryGetValue(PhaseFlag, out var value);
        var shortcut = new SceneObject(nameof(MenuDevShortcut), host.Scene).AddComponent<MenuDevShortcut>();
        shortcut.Phase = ParsePhase(value);
        return shortcut;
    }

    /// <summary>The shortcut that opens an --open name, or none (logged once) for a name neither knows: the menu opens as usual.</summary>
    public static Component? InstallOpen(EngineHost host, string? name)
    {
        if (name is not null && Shop.BankDevShortcut.Targets.Contains(name)) return Shop.BankDevShortcut.Install(host, name);
        if (name is not null && MetaDevShortcut.Targets.Contains(name)) return MetaDevShortcut.Install(host, name);
        EngineLog.Warning($"--open {name}: not one of {OpenNames.Replace("|", ", ")}; the menu opens as usual");
        return null;
    }

    protected override void Tick()
    {
        if (applied || GUIScreenManager.InstanceIfExist?.CurrentScreen is not MenuScreen { Owner.ActiveInHierarchy: true } menu) return;
        applied = true;
        if (Phase == MenuPhase.Mode) return;
        menu.SetMode(Phase == MenuPhase.Tournament ? GameType.Tournament : Phase == MenuPhase.Second ? GameType.VSHuman : GameType.VSComputer);
        menu.SetPhase(Phase);
        EngineLog.Info("menu sandbox: phase " + Phase);
    }
}
