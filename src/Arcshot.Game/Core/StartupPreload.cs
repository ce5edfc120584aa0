using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Core;

/// <summary>
/// What the first screens read and build, started in the background as the process starts, so that the game
/// thread finds it done: the sound data, the rigs, the fighter looks, and the templates the menu and the first match build.
/// </summary>
public static class StartupPreload
{
    /// <summary>Template folders whose objects the menu builds first (fighters, weapons, their presentations), then the rest.</summary>
    private static readonly string[] FirstFolders = ["weapons/", "characters/", "gui_characters/", "gui/"];

    /// <param name="checkDone">The start-up check; the templates are warmed once it is over, so as not to slow it.</param>
    /// <param name="screen">The window's size in pixels, when known: the first labels' fonts are baked for it.</param>
    /// <returns>The templates' warm-up, which ends some time after the check.</returns>
    public static Task Begin(ContentLibrary content, Task checkDone, (int Width, int Height)? screen = null)
    {
        if (screen is { } size) Task.Run(() => BakeFirstLabelFonts(content, size.Width, size.Height));
        // Each job reads its JSON with options of its own, so that the game thread never waits for them on a lock.
        using (ContentJson.UseOwnOptions()) SoundDataLoader.Preload(content);
        using (ContentJson.UseOwnOptions()) SkeletonDataLibrary.For(content).PreloadAll(parallelism: 2);
        Task.Run(WarmFirstFrame);
        Task.Run(() => WarmSoundConfigs(content));
        Task.Run(() => Engine.Text.Fonts.Preload(content));
        // The fighter registry checks every fighter's look in the frame the game loads in, which follows the check;
        // read beside the check, the looks only slowed it.
        checkDone.ContinueWith(_ =>
        {
            using var json = ContentJson.UseOwnOptions();
            Engine.Skeletons.Looks.LookLibrary.For(content);
        }, TaskScheduler.Default);
        return checkDone.ContinueWith(_ =>
        {
            using var traced = StartupTrace.Span("template warm-up");
            using var json = ContentJson.UseOwnOptions();
            var ids = content.TemplateIds().ToArray();
            var first = ids.Where(id => FirstFolders.Any(id.StartsWith)).ToArray();
            var ordered = first.Concat(ids.Except(first)).ToArray();
            Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(ordered, loadBalance: true),
                new ParallelOptions { MaxDegreeOfParallelism = 3 }, id => content.WarmTemplates([id]));
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// The interface font at the pixel sizes the first labels bake it at: every label's size when it is made, then
    /// the loader's texts. Otherwise the game's start waits for these bakes. Then the code that lays their texts out
    /// is run once, which the first frame would otherwise wait for.
    /// </summary>
    internal static void BakeFirstLabelFonts(ContentLibrary content, int screenWidth, int screenHeight)
    {
        try
        {
            if (Engine.Text.Fonts.Preload(content, Engine.Text.Fonts.BoldFile) is not { } bold) return;
            var sizes = Gui.LoaderScreen.LabelSizes(screenWidth, screenHeight).Prepend(Gui.OutlinedLabel.DefaultSize);
            var baked = Gui.Toolkit.plixFontData.BakeAhead(bold, sizes.Select(Gui.OutlinedLabel.BakedSize).Distinct());
            if (baked.Count > 0) WarmTextGeometry(baked[0]);
            // Then the small sizes, which the menu's labels take (each atlas a few hundred kilobytes to 2 MB).
            Gui.Toolkit.plixFontData.BakeAhead(bold, Gui.OutlinedLabel.SmallBakedSizes);
        }
        catch (Exception e)
        {
            EngineLog.Info("start-up bake of the label fonts failed: " + e.Message);
        }
    }

    /// <summary>
    /// The sound configurations read once with the game's JSON options and dropped: the sound manager, made in
    /// the first frame, then finds their types known to the options. A file that fails here fails there, told there.
    /// </summary>
    private static void WarmSoundConfigs(ContentLibrary content)
    {
        try
        {
            using var traced = StartupTrace.Span("sound configurations' warm-up");
            if (content.ReadResourceText(Audio.SoundManager.DefaultConfigsResource) is not { } text) return;
            using var document = System.Text.Json.JsonDocument.Parse(text,
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("sounds", out var sounds) || sounds.ValueKind != System.Text.Json.JsonValueKind.Object) return;
            foreach (var sound in sounds.EnumerateObject())
                _ = System.Text.Json.JsonSerializer.Deserialize<Audio.SoundManager.ConfigEntry>(sound.Value, ContentJson.Options)?.ToConfig(sound.Name);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException or ContentException or IOException)
        {
        }
    }

    /// <summary>
    /// Lays out one throwaway text as the first frame lays out every label's (markup, kerning, groups of digits), so
    /// that the frame finds that code ready. Nothing is kept.
    /// </summary>
    private static void WarmTextGeometry(Gui.Toolkit.plixFontData font)
    {
        using var traced = StartupTrace.Span("text layout warm-up");
        var data = new Gui.Toolkit.plixTextMeshData { font = font, text = "<color=hex(FF;D2;3F)>Arc</color>shot ^CFFFFFFFF12345", kerning = true };
        var n = data.RequiredCharactersCount;
        var geom = new Gui.Toolkit.plixTextGeomGen.GeomData(data, n);
        Gui.Toolkit.plixTextGeomGen.SetTextMeshIndices(geom, new int[6 * n], 0, 0);
        Gui.Toolkit.plixTextGeomGen.SetTextMeshGeom(geom, new Vector3[4 * n], new Vector2[4 * n], null, new Color32[4 * n], 0);
    }

    /// <summary>
    /// What the game's first frame uses for the first time, used once here so that the frame finds it ready: the popup
    /// manager's statics, and the platform services that load native libraries (the device id's hash, the network's
    /// reachability). Nothing the game keeps is made.
    /// </summary>
    internal static void WarmFirstFrame()
    {
        try
        {
            using var traced = StartupTrace.Span("first frame's warm-up");
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Platform.ZarnSystemPopupManager).TypeHandle);
            _ = Foundation.HashUtilities.Sha1Hash("warm-up");
            _ = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e)
        {
            // The game's own calls report what fails; the warm-up only notes it.
            EngineLog.Info("start-up warm-up of the first frame failed: " + e.Message);
        }
    }
}
