using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Text;
using Arcshot.Game.Duel;

namespace Arcshot.Desktop;

/// <summary>One registered fighter as the galleries show it: its kind, its look and the name a player reads.</summary>
internal sealed record GalleryFighter(CharacterNameType Kind, string LookId, string Name);

/// <summary>
/// The fighters of the registry in a grid with their names under them (--sandbox fighters-all), as many rows and
/// columns as the window's shape holds; Left/Right turn the pages.
/// </summary>
internal sealed class FighterGallery
{
    public const string SpawnerTemplate = "duel/ObjectsSpawner";
    public const string ShopTable = "resources/shop/character_shop.csv";
    public const string NamesTable = "resources/localisation/English.csv";

    /// <summary>World size of one cell: a standing fighter with its arms and props, and its name under it.</summary>
    public const float CellWidth = 150f;
    public const float CellHeight = 320f;
    private const float NameSize = 19f;
    private const float StripHeight = 60f;
    private static readonly Color NameColor = Color.Hex("#FFFFFF");
    private static readonly Color PageColor = Color.Hex("#1D1B2A");

    private readonly List<(SandboxFighter Fighter, TextRenderer Label)> _cells = new();
    private readonly List<SceneObject> _strips = new();
    private TextRenderer? _pageLabel;
    private int _columns;
    private int _rows;
    private float _aspect;

    public int Page { get; private set; }
    public int PageSize => Math.Max(1, _columns * _rows);
    public int PageCount => (_cells.Count + PageSize - 1) / PageSize;

    /// <summary>The registered fighters in registry order, with their looks and shown names.</summary>
    public static List<GalleryFighter> Roster(EngineHost host)
    {
        var scene = host.Scene;
        var root = scene.Instantiate(host.Content.GetTemplate(SpawnerTemplate));
        root.SetActive(false);
        var spawner = root.GetComponent<ObjectsSpawner>();
        var names = ShownNames(host.Content);
        var looks = LookLibrary.For(host.Content);
        var roster = new List<GalleryFighter>();
        if (spawner is not null)
            foreach (var kind in spawner.CharactersNameTypes)
                if (spawner.GetCharacter(kind) is { } fighter)
                    roster.Add(new GalleryFighter(kind, fighter.lookId, names.GetValueOrDefault(kind) ?? LookName(looks, fighter.lookId) ?? kind.ToString()));
        scene.DestroyImmediate(root);
        return roster;
    }

    /// <summary>An upgraded kind has no shop row: its look's own name stands for it.</summary>
    private static string? LookName(LookLibrary looks, string lookId) => looks.Get(lookId)?.name is { Length: > 0 } name ? name : null;

    /// <summary>The English names by kind, from the shop table's product ids and the text table's name keys.</summary>
    private static Dictionary<CharacterNameType, string> ShownNames(ContentLibrary content)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var result = new Dictionary<CharacterNameType, string>();
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(content.Root, NamesTable)))
                if (line.IndexOf(',') is var comma and > 0) texts[line[..comma]] = line[(comma + 1)..].Replace("%tag_comma%", ",");
            foreach (var line in File.ReadLines(Path.Combine(content.Root, ShopTable)).Skip(1))
            {
                var cells = line.Split(',');
                if (cells.Length > 2 && Enum.TryParse<CharacterNameType>(cells[2], out var kind) && texts.TryGetValue($"characters.{cells[0]}.name", out var name))
                    result.TryAdd(kind, name);
            }
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"fighters gallery: {e.Message}; kinds shown instead of names");
        }
        return result;
    }

    public void Build(Scene scene, SkeletonData rig, LookLibrary looks, IReadOnlyList<GalleryFighter> roster, List<SandboxFighter> fighters)
    {
        for (var i = 0; i < roster.Count; i++)
        {
            var fighter = FightersSandbox.MakeFighter(scene, rig, looks, roster[i].LookId, Vector2.Zero, false, i);
            var label = new SceneObject("name " + roster[i].Kind, scene).AddComponent<TextRenderer>();
            label.Font = Fonts.Default;
            label.Size = NameSize;
            label.Color = NameColor;
            label.Text = roster[i].Name;
            label.SortingLayerName = SortingLayers.UI;
            _cells.Add((fighter, label));
            fighters.Add(fighter);
        }
        _pageLabel = new SceneObject("page", scene).AddComponent<TextRenderer>();
        _pageLabel.Font = Fonts.Default;
        _pageLabel.Size = NameSize;
        _pageLabel.Color = PageColor;
        _pageLabel.SortingLayerName = SortingLayers.UI;
        for (var r = 0; r < 8; r++)
            _strips.Add(FightersSandbox.Strip(scene, "Shelf " + r, new Vector2(4000f, StripHeight)));
    }

    public void Turn(int by)
    {
        if (PageCount == 0) return;
        Page = ((Page + by) % PageCount + PageCount) % PageCount;
        _aspect = 0f;
    }

    /// <summary>Lays the page out for the camera's shape (again when the window changes) and fits the camera to it.</summary>
    public void Fit(Camera camera, Transform cameraTransform)
    {
        var aspect = (float)camera.ScreenWidth / Math.Max(1, camera.ScreenHeight);
        if (MathF.Abs(aspect - _aspect) < 1e-3f) return;
        _aspect = aspect;
        _rows = aspect >= 1f ? 2 : 4;
        _columns = Math.Clamp((int)(aspect * _rows * CellHeight / CellWidth), 2, 8);
        // Fewer rows when the roster leaves some empty.
        _rows = Math.Max(1, Math.Min(_rows, (_cells.Count + _columns - 1) / _columns));
        Page = Math.Min(Page, Math.Max(0, PageCount - 1));

        var first = Page * PageSize;
        var onPage = Math.Min(PageSize, _cells.Count - first);
        var usedColumns = Math.Min(_columns, onPage);
        for (var i = 0; i < _cells.Count; i++)
        {
            var (fighter, label) = _cells[i];
            var shown = i >= first && i < first + onPage;
            fighter.Animation.Owner.SetActive(shown);
            label.Owner.SetActive(shown);
            if (!shown) continue;
            var slot = i - first;
            var at = new Vector2((slot % _columns - (usedColumns - 1) * 0.5f) * CellWidth, -(slot / _columns) * CellHeight);
            fighter.Animation.Transform.Position2D = at;
            label.Transform.Position2D = at + new Vector2(0f, -StripHeight * 0.5f);
        }
        for (var r = 0; r < _strips.Count; r++)
        {
            // A last page keeps its size, but only the rows it fills get a shelf.
            _strips[r].SetActive(r < (onPage + _columns - 1) / _columns);
            _strips[r].Transform.Position2D = new Vector2(0f, -r * CellHeight - StripHeight * 0.5f);
        }

        // The whole grid, the page line above it included, in view.
        var top = 250f + NameSize * 2f;
        var bottom = -(_rows - 1) * CellHeight - StripHeight - 10f;
        var halfHeight = MathF.Max((top - bottom) * 0.5f, (usedColumns * CellWidth + 40f) * 0.5f / aspect);
        camera.OrthographicSize = halfHeight;
        var p = cameraTransform.Position;
        cameraTransform.Position = new Vector3(0f, (top + bottom) * 0.5f, p.Z);
        if (_pageLabel is not null)
        {
            _pageLabel.Text = PageCount > 1 ? $"Page {Page + 1} of {PageCount}   (Left / Right: the other pages)" : $"{_cells.Count} fighters";
            _pageLabel.Transform.Position2D = new Vector2(0f, top - NameSize * 0.5f);
        }
    }
}
