using System.Globalization;
using Arcshot.Engine.Text;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>Receives the system's low-memory warning, tells the game, then frees the assets nothing uses.</summary>
public class NativeEventsWrapper : SingletonComponent<NativeEventsWrapper>
{
    /// <summary>The name the native side calls the unload by.</summary>
    public const string Unload = "UnloadUnusedAssets";

    public static event Action? OnApplicationDidReceiveMemoryWarning;

    public static void ClearEvents() => OnApplicationDidReceiveMemoryWarning = null;

    public void ReceiveMemoryWarning(string message)
    {
        OnApplicationDidReceiveMemoryWarning?.Invoke();
        UnloadUnusedAssets();
    }

    /// <summary>
    /// Frees the baked label fonts and the engine's text atlases that no label or text of the scene holds,
    /// inactive ones included; whatever is shown later bakes again what it needs.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        var labelFonts = new HashSet<plixFontData>(ReferenceEqualityComparer.Instance);
        foreach (var mesh in Scene.FindObjectsOfType<plixTextMesh>(includeInactive: true))
        {
            if (mesh.font is { } f) labelFonts.Add(f);
            if (mesh.FontInst is { } inst) labelFonts.Add(inst);
            if (mesh.DefaultFontData is { } d) labelFonts.Add(d);
        }
        var atlases = new HashSet<FontAtlas>(ReferenceEqualityComparer.Instance);
        foreach (var text in Scene.FindObjectsOfType<TextRenderer>(includeInactive: true))
            if (text.Atlas is { } atlas) atlases.Add(atlas);

        var freedLabels = plixFontData.ReleaseUnused(labelFonts);
        var freedAtlases = new List<string>();
        foreach (var font in Fonts.LoadedFonts())
            foreach (var size in font.ReleaseAtlases(atlases.Contains))
                freedAtlases.Add(font.Name + " " + size.ToString(CultureInfo.InvariantCulture));
        CustomDebug.Log("Unused assets unloaded: " + freedLabels.Count.ToString(CultureInfo.InvariantCulture) + " label fonts ["
                        + string.Join(", ", freedLabels.Select(f => (f.Source?.Name ?? "?") + " " + f.PixelSize.ToString(CultureInfo.InvariantCulture)))
                        + "], " + freedAtlases.Count.ToString(CultureInfo.InvariantCulture) + " text atlases [" + string.Join(", ", freedAtlases) + "]");
    }
}
