using Arcshot.Game.Core;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// Switches the text labels below it to the current language's fonts (by their place among the default
/// language's fonts) and lets its root layouters lay out afresh with the new text sizes.
/// </summary>
public class LocaleMeshChanger : Arcshot.Engine.Scenes.Component
{
    public GUILayouter?[] rootLayouters = [];

    private Managers? cachedManagers;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    protected override void OnStarted() => RefreshMeshFonts();

    protected override void OnActivated()
    {
        if (IsStarted) RefreshMeshFonts();
    }

    /// <summary>Runs every locale changer under <paramref name="root"/>; a root without a mesh changer gets one.</summary>
    public static void RefreshUnder(Arcshot.Engine.Scenes.Component root)
    {
        if (root.IsDestroyed) return;
        var changers = root.GetComponentsInChildren<LocaleMeshChanger>(true);
        if (changers.Count == 0) changers.Add(root.Owner.AddComponent<LocaleMeshChanger>());
        foreach (var changer in changers) changer.RefreshMeshFonts();
        foreach (var sprites in root.GetComponentsInChildren<LocaleSpriteChanger>(true)) sprites.RefreshSpriteFonts();
    }

    public void RefreshMeshFonts()
    {
        if (LocalisationManager.InstanceIfExist is { } texts)
        {
            var defaults = texts.DefaultLanguageFonts;
            var current = texts.CurrentLanguageFonts;
            foreach (var mesh in GetComponentsInChildren<plixTextMesh>(true))
            {
                if (mesh.DefaultFontData is not { Source: { } original } start) continue;
                var index = defaults.IndexOf(original);
                if (index < 0 || index >= current.Count || current[index] is not { } font) continue;
                mesh.font = plixFontData.For(font, start.PixelSize);
                mesh.ForceBuild();
            }
            // Outlined labels also translate their key again.
            foreach (var label in GetComponentsInChildren<OutlinedLabel>(true)) label.RefreshFont();
        }
        foreach (var layouter in rootLayouters) layouter?.ResetLayouter();
    }
}
