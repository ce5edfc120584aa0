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
/// with its shown name under each (weapons/shown_names.csv: the weapon types stay keys, the names on screen are
/// our own objects'), a page at a time: Left/Right turn the pages, --page N opens on page N.
/// The grid fills the window, wide or tall.
/// </summary>
internal sealed class WeaponsSandbox : Component
{
    public const string SandboxName = "weapons";
    public const string PageFlag = "page";
    private const string Folder = "weapons/";
    private const string EmittedFolder = "weapons/emitted/";
    public const string ShownNamesFile = "weapons/shown_names.csv";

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
    private readonly Dictionary<string, string> labels = new();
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
        var shown = ShownNames(host.Content);
        foreach (var template in sandbox.templates) sandbox.labels[template.Id] = Label(template, shown);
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

    /// <summary>The names shown for the weapon types; a row naming no type, or a missing file, is logged and skipped.</summary>
    public static Dictionary<WeaponType, string> ShownNames(ContentLibrary content)
    {
        var names = new Dictionary<WeaponType, string>();
        var file = Path.Combine(content.TemplatesRoot, ShownNamesFile);
        if (!File.Exists(file))
        {
            EngineLog.Error($"weapons sandbox: no {ShownNamesFile}; the weapons show their template names");
            return names;
        }
        foreach (var line in File.ReadLines(file).Skip(1))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var cells = line.Split(',', 2);
            if (cells.Length == 2 && Enum.TryParse<WeaponType>(cells[0].Trim(), out var type) && cells[1].Trim() is { Length: > 0 } name)
                names[type] = name;
            else
                EngineLog.Error($"{ShownNamesFile}: row '{line}' names no weapon type and shown name; skipped");
        }
        return names;
    }

    /// <summary>The template's shown name; its own name, logged, when the table has none for its type.</summary>
    private static string Label(TemplateDefinition template, Dictionary<WeaponType, string> shown)
    {
        if (WeaponComponent(template) is { } weapon && OrderOf(weapon) is var order && order != int.MaxValue
            && shown.TryGetValue((WeaponType)order, out var name))
            return name;
        EngineLog.Error($"weapons sandbox: {template.Id} has no shown name in {ShownNamesFile}");
        return template.Root.Name;
    }

    /// <summary>The name under the template's picture.</summary>
    public string LabelOf(TemplateDefinition template) => labels.TryGetValue(template.Id, out var label) ? label : template.Root.Name;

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
            name.Text = LabelOf(templates[i]);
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
