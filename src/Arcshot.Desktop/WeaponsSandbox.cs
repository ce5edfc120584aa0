using System.Numerics;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop;

/// <summary>
/// Every weapon template under weapons/ (--sandbox weapons), in the order of their weapon types, at play size
/// with the template's name under each, a page at a time: Left/Right turn the pages, --page N opens on page N.
/// The grid fills the window, wide or tall.
/// </summary>
internal sealed class WeaponsSandbox : Component
{
    public const string SandboxName = "weapons";
    public const string PageFlag = "page";
    private const string Folder = "weapons/";
    private const string EmittedFolder = "weapons/emitted/";

    /// <summary>The shorter side of the view, in world units.</summary>
    private const float ViewShortSide = 720f;
    private const float CellWidth = 210f;
    private const float CellHeight = 190f;
    private const float HeaderHeight = 90f;
    private const float Margin = 20f;
    private const float WeaponScale = 1.2f;
    private const float WeaponRise = 22f;
    private const float NameDrop = 58f;
    private const float NameSize = 17f;
    private const float HeaderSize = 22f;

    private readonly List<TemplateDefinition> templates = new();
    private readonly List<SceneObject> shown = new();
    private TextRenderer? header;
    private Camera? camera;
    private int columns = 1;
    private int rows = 1;
    private int page;
    private float aspect = 16f / 9f;

    public IReadOnlyList<TemplateDefinition> Templates => templates;
    public int Page => page;
    public int PerPage => columns * rows;
    public int PageCount => Math.Max(1, (templates.Count + PerPage - 1) / PerPage);

    /// <summary>The objects of the page showing, one per weapon.</summary>
    public IReadOnlyList<SceneObject> Shown => shown;

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var sandbox = new SceneObject("WeaponsSandbox", scene).AddComponent<WeaponsSandbox>();
        sandbox.aspect = host.Options.Height > 0 ? (float)host.Options.Width / host.Options.Height : 16f / 9f;
        sandbox.templates.AddRange(WeaponTemplates(host.Content));
        sandbox.MakeCamera();
        sandbox.header = Text(scene, "Header", TextAnchor.UpperLeft, HeaderSize);
        var first = 1;
        if (host.Options.Extra.TryGetValue(PageFlag, out var asked) && !int.TryParse(asked, out first))
            EngineLog.Error($"--{PageFlag}: '{asked}' is no page number; the sandbox opens on page 1");
        sandbox.ShowPage(first - 1);
        return true;
    }

    /// <summary>
    /// The weapon templates of the folder (not its emitted pieces, not stand-ins), by weapon type and then by id.
    /// A template that fails to read is logged and left out.
    /// </summary>
    public static List<TemplateDefinition> WeaponTemplates(ContentLibrary content)
    {
        var found = new List<(int Order, TemplateDefinition Template)>();
        foreach (var id in content.TemplateIds())
        {
            if (!id.StartsWith(Folder, StringComparison.Ordinal) || id.StartsWith(EmittedFolder, StringComparison.Ordinal)) continue;
            TemplateDefinition template;
            try { template = content.GetTemplate(id); }
            catch (ContentException e)
            {
                EngineLog.Error($"weapons sandbox: {id} left out: {e.Message}");
                continue;
            }
            if (WeaponComponent(template) is { } weapon) found.Add((OrderOf(weapon), template));
        }
        return found.OrderBy(f => f.Order).ThenBy(f => f.Template.Id, StringComparer.Ordinal).Select(f => f.Template).ToList();
    }

    /// <summary>The root's weapon component, when it is a thrown weapon of the game (a stand-in is not).</summary>
    private static ComponentDefinition? WeaponComponent(TemplateDefinition template)
    {
        foreach (var component in template.Root.Components)
        {
            var type = typeof(WeaponGeneral).Assembly.GetType(component.Type);
            if (type is not null && type.IsAssignableTo(typeof(WeaponGeneral)) && !type.IsAssignableTo(typeof(StandInWeapon))) return component;
        }
        return null;
    }

    private static int OrderOf(ComponentDefinition weapon) =>
        weapon.Settings is { ValueKind: JsonValueKind.Object } settings
        && settings.TryGetProperty("weaponType", out var value) && value.ValueKind == JsonValueKind.String
        && Enum.TryParse<WeaponType>(value.GetString(), out var type)
            ? (int)type
            : int.MaxValue;

    private void MakeCamera()
    {
        var cameraObject = new SceneObject("Main Camera", Scene) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -500);
        camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Palette.SkyMiddle;
        camera.CullingMask = ~(1 << Layers.UI);
        // The shorter side keeps its size: a wide window gets more columns, a tall one more rows.
        camera.OrthographicSize = aspect >= 1f ? ViewShortSide / 2f : ViewShortSide / 2f / aspect;
        var height = camera.OrthographicSize * 2f;
        var width = height * aspect;
        columns = Math.Max(1, (int)((width - 2f * Margin) / CellWidth));
        rows = Math.Max(1, (int)((height - HeaderHeight - Margin) / CellHeight));
    }

    private static TextRenderer Text(Scene scene, string name, TextAnchor anchor, float size)
    {
        var text = new SceneObject(name, scene).AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Anchor = anchor;
        text.Size = size;
        text.Color = Palette.Ink;
        text.SortingLayerName = SortingLayers.Overlayer;
        return text;
    }

    /// <summary>Shows that page (wrapping round at either end) in place of the one showing.</summary>
    public void ShowPage(int index)
    {
        foreach (var obj in shown) obj.Destroy();
        shown.Clear();
        page = (index % PageCount + PageCount) % PageCount;
        var halfHeight = camera?.OrthographicSize ?? ViewShortSide / 2f;
        var halfWidth = halfHeight * aspect;
        var left = -columns * CellWidth / 2f + CellWidth / 2f;
        var top = halfHeight - HeaderHeight - CellHeight / 2f;
        var start = page * PerPage;
        for (var i = start; i < Math.Min(start + PerPage, templates.Count); i++)
        {
            var at = new Vector3(left + (i - start) % columns * CellWidth, top - (i - start) / columns * CellHeight, 0f);
            var weapon = Scene.Instantiate(templates[i]);
            weapon.Transform.Position = at + new Vector3(0f, WeaponRise, 0f);
            weapon.Transform.LocalScale = new Vector3(WeaponScale, WeaponScale, 1f);
            if (weapon.GetComponent<WeaponGeneral>() is { } w) w.IsWeaponVisible = true;
            shown.Add(weapon);
            var name = Text(Scene, "Name " + templates[i].Root.Name, TextAnchor.MiddleCenter, NameSize);
            name.Text = templates[i].Root.Name;
            name.Transform.Position = at - new Vector3(0f, NameDrop, 0f);
            shown.Add(name.Owner);
        }
        if (header is not null)
        {
            header.Text = $"Weapons: page {page + 1} of {PageCount}, {templates.Count} templates\nLeft/Right: turn the page";
            header.Transform.Position = new Vector3(-halfWidth + Margin, halfHeight - Margin, 0f);
        }
        EngineLog.Info($"weapons sandbox: page {page + 1} of {PageCount}: {string.Join(", ", templates.Skip(start).Take(PerPage).Select(t => t.Root.Name))}");
    }

    protected override void Tick()
    {
        if (Input.GetKeyDown(Key.Right)) ShowPage(page + 1);
        if (Input.GetKeyDown(Key.Left)) ShowPage(page - 1);
    }
}
