using System.Text;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Gui;

/// <summary>
/// One line naming what the game shows, read from the screen stack, the open popups, the overlays and the
/// match, as words <c>key=value</c> after <see cref="Prefix"/>. The window logs it with a screenshot, so that
/// a check can tell which screen a picture stands for without reading its pixels.
/// </summary>
public static class ShowingReport
{
    public const string Prefix = "showing:";
    private const string Nothing = "none";

    /// <param name="desktopSandbox">The desktop's own sandbox built in place of the game's drawing, if any.</param>
    public static string Describe(Scene scene, string? desktopSandbox = null)
    {
        var screens = GUIScreenManager.InstanceIfExist;
        var line = new StringBuilder(Prefix);
        line.Append(" screen=").Append(screens?.ActiveScreen ?? GUIScreenType.None);
        line.Append(" stack=").Append(Joined(screens?.ActiveScreens.Where(s => !s.IsDestroyed).Select(s => s.Type.ToString()), ">"));
        if (screens?.CurrentScreen is MenuScreen { IsDestroyed: false } menu) line.Append(" menu=").Append(menu.CurrentPhase);
        line.Append(" popups=").Append(Joined(OpenPopups(), ","));
        line.Append(" overlay=").Append(Joined(Overlays(scene), ","));
        AppendMatch(line);
        line.Append(" sandbox=").Append(Joined(Sandboxes(scene, desktopSandbox), ","));
        if (LocalisationManager.InstanceIfExist is { } words) line.Append(" language=").Append(words.CurrentLanguageAssetLanguageName);
        return line.ToString();
    }

    private static string Joined(IEnumerable<string>? names, string separator)
    {
        var list = names?.ToList();
        return list is { Count: > 0 } ? string.Join(separator, list) : Nothing;
    }

    /// <summary>The popup in front, then the one laid beneath it, while their objects are shown.</summary>
    private static IEnumerable<string> OpenPopups()
    {
        if (GUIPopupManager.InstanceIfExist is not { } popups) yield break;
        if (popups.ActivePopup is { Owner.ActiveInHierarchy: true } front) yield return front.TypePopup.ToString();
        if (popups.OldActivePopup is { IsDestroyed: false, Owner.ActiveInHierarchy: true } beneath && !ReferenceEquals(beneath, popups.ActivePopup))
            yield return beneath.TypePopup.ToString();
    }

    private static IEnumerable<string> Overlays(Scene scene)
    {
        if (QorbExit.IsActive || PopupExitGame.IsActive) yield return "exit-dialog";
        if (LoaderScreen.IsCovering) yield return "loader";
        if (QorbAdPanel.IsOpen) yield return "ad";
        if (scene.FindObjectOfType<Tutorial>() is { IsPanelShown: true }) yield return "tutorial-panel";
        if (CustomGUI.NeedShowDebugGui) yield return "debug-panel";
        if (Edition.CheatPanel.IsOpen) yield return "cheat";
    }

    /// <summary>The current match's type and state: finish-him, finished, paused or playing.</summary>
    private static void AppendMatch(StringBuilder line)
    {
        if (LevelsManager.InstanceIfExist?.CurrentLevel is not { Exists: true } level)
        {
            line.Append(" match=").Append(Nothing);
            return;
        }
        var state = level.CharacterFirst is { IsFinishHim: true } || level.CharacterSecond is { IsFinishHim: true } ? "finish-him"
            : level.IsLevelFinished ? "finished"
            : GameManager.InstanceIfExist is { IsGamePaused: true } ? "paused"
            : "playing";
        line.Append(" match=").Append(level.GameType).Append(" match-state=").Append(state);
    }

    /// <summary>The game's sandboxes running in the scene (one component each at a root), and the desktop's.</summary>
    private static IEnumerable<string> Sandboxes(Scene scene, string? desktopSandbox)
    {
        if (desktopSandbox is not null) yield return desktopSandbox;
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            foreach (var component in root.Components)
                if (component.GetType().Name.EndsWith("Sandbox", StringComparison.Ordinal)) yield return component.GetType().Name;
        }
    }
}
