using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop;

/// <summary>
/// The finisher lab (--sandbox finishers): the two-fighter level with every finisher of the game's list
/// built, whatever weapons the fighters hold. A side list names each finisher, the weapon whose hit reaches it
/// and the first fighter that carries that weapon, at the top of the window so the fighters stay in view (scrolling
/// with the choice); Up/Down choose, Enter beats the right fighter into finish-him and lands the chosen finisher's hit on its head,
/// R starts a fresh level. --finisher NAME starts that one at once.
/// </summary>
internal sealed class FinishersSandbox : Component
{
    public const string SandboxName = "finishers";
    public const string FinisherFlag = "finisher";
    private const float LabelPixels = 16f;
    private const float ListPixels = 18f;
    private const float PortraitListPixels = 15f;
    /// <summary>Screen pixels from the window's top to the list's first line.</summary>
    private const float ListTop = 48f;
    private const float ListRight = 16f;
    /// <summary>The part of the window's height the list may take from the top, so the fighters and the finish stay in view.</summary>
    private const float ListHeightShare = 0.45f;

    /// <summary>
    /// A finisher of the list: its template's name, the weapon whose lethal hit starts it, the kinds of hit it
    /// takes, and how ordinary play reaches it (the first fighter carrying the weapon, or what is missing).
    /// </summary>
    public readonly record struct Entry(string Name, WeaponType Weapon, FatalityActivationType Activation = FatalityActivationType.AnyType, string Reach = "");

    private LevelsManager? levels;
    private CameraController? battleCamera;
    private TextRenderer? label;
    private TextRenderer? list;
    private Dictionary<WeaponType, string> weaponNames = new();
    private ShapeRenderer? listPanel;
    private readonly List<Entry> entries = new();
    private string? startAtOnce;
    private int selected;
    private int ends;

    public Level? Level { get; private set; }
    public IReadOnlyList<Entry> Entries => entries;
    public int Selected => selected;

    /// <summary>The list's backing on screen (pixels, y up from the window's bottom), as last placed.</summary>
    public (Vector2 Min, Vector2 Max) ListBox { get; private set; }

    /// <summary>How many times the beaten fighter's finishing has ended since the last reset.</summary>
    public int Ends => ends;

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var sandbox = new SceneObject("FinishersSandbox", scene).AddComponent<FinishersSandbox>();
        sandbox.label = Text(scene, "Label", TextAnchor.UpperLeft, LabelPixels);
        sandbox.list = Text(scene, "Finishers", TextAnchor.UpperRight, ListPixels);
        sandbox.listPanel = Panel(scene);
        var template = host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate);
        sandbox.levels = scene.Instantiate(template).GetComponent<LevelsManager>();
        sandbox.battleCamera = new SceneObject("BattleCamera", scene).AddComponent<CameraController>();
        if (sandbox.levels is null) return false;
        sandbox.levels.ObjectsSpawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        sandbox.levels.ObjectsSpawner.SetSecondSelectedCharacter(CharacterNameType.GrandMa);
        if (!sandbox.CreateLevel()) return false;
        sandbox.ReadEntries();
        if (host.Options.Extra.TryGetValue(FinisherFlag, out var name)) sandbox.startAtOnce = sandbox.Choose(name);
        return true;
    }

    private static TextRenderer Text(Scene scene, string name, TextAnchor anchor, float size)
    {
        var text = new SceneObject(name, scene).AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Anchor = anchor;
        text.Size = size;
        text.SortingLayerName = SortingLayers.Overlayer;
        return text;
    }

    /// <summary>A dark backing that keeps the white list readable over a bright sky.</summary>
    private static ShapeRenderer Panel(Scene scene)
    {
        var panel = new SceneObject("FinishersPanel", scene).AddComponent<ShapeRenderer>();
        panel.Kind = ShapeKind.Rectangle;
        panel.Color = Palette.Ink.WithAlpha(0.55f);
        // Flat: the two-tone shading's overlap shows through a see-through fill as a second, darker box.
        panel.Shading = 0f;
        panel.SortingLayerName = SortingLayers.Overlayer;
        panel.SortingOrder = -1;
        return panel;
    }

    /// <summary>A level whose directors build every finisher of the list.</summary>
    private bool CreateLevel()
    {
        if (levels is null || battleCamera is null) return false;
        Level = levels.CreateLevel(GameType.VSHuman, battleCamera);
        if (Level is null) return false;
        foreach (var fighter in new[] { Level.CharacterFirst, Level.CharacterSecond })
            if (fighter is not null) fighter.shouldSpawnAllFatalities = true;
        ends = 0;
        if (Level.CharacterSecond?.FatalityManager is { } director) director.OnFatalityEnd += _ => ends++;
        return true;
    }

    /// <summary>The game's finisher list, read from the template the fighters' directors draw from.</summary>
    private void ReadEntries()
    {
        var director = Level?.CharacterSecond?.FatalityManager;
        if (director is null || director.fatalitiesTemplate.IsEmpty) return;
        weaponNames = ContentLibrary.Current is { } content ? WeaponsSandbox.ShownNames(content) : new();
        var holder = new SceneObject("FinisherList", Scene);
        holder.SetActive(false);
        if (director.fatalitiesTemplate.Resolve() is { } definition
            && Scene.Instantiate(definition, holder.Transform).GetComponent<Fatalities>() is { } listed)
            foreach (var prototype in listed.FatalityTemplates)
                entries.Add(new Entry(listed.DefinitionOf(prototype)?.Root.Name ?? prototype.GetType().Name, prototype.TypeWeapon,
                    prototype.ActivationType, Reach(prototype.TypeWeapon)));
        holder.Destroy();
    }

    /// <summary>Who throws the weapon in ordinary play: the registry's first fighter carrying it, or what is missing.</summary>
    private string Reach(WeaponType weapon)
    {
        if (levels?.ObjectsSpawner is not { } spawner) return "";
        if (spawner.GetWeapon(weapon) is null) return "no weapon template";
        foreach (var kind in spawner.CharactersNameTypes)
            if (spawner.GetCharacter(kind)?.availableWeapons.Contains(weapon) == true)
                return spawner.GetCharacterLocalizedName(kind) is { Length: > 0 } shown ? shown : kind.ToString();
        return "no fighter carries it";
    }

    /// <summary>Selects the finisher of that name; an unknown name is logged and the first stays selected.</summary>
    public string? Choose(string? name)
    {
        var at = entries.FindIndex(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));
        if (at >= 0)
        {
            selected = at;
            return entries[at].Name;
        }
        CustomDebug.LogError($"--{FinisherFlag}: no finisher named '{name}'; the lab opens on {(entries.Count > 0 ? entries[0].Name : "an empty list")}");
        selected = 0;
        return null;
    }

    public void Select(int index) => selected = entries.Count == 0 ? 0 : (index % entries.Count + entries.Count) % entries.Count;

    /// <summary>Beats the right fighter into finish-him and lands the chosen finisher's hit on its head.</summary>
    public void StartSelected()
    {
        if (entries.Count == 0 || Level?.CharacterSecond is not { } victim || victim.HeadCollider is not { } head) return;
        if (victim.FatalityManager?.ActiveFatality is not null || Level.IsLevelFinished) return;
        victim.ForceSetIsFinishHim();
        using var only = new OnlySelected(victim.FatalityManager, entries[selected]);
        if (entries[selected].Weapon == WeaponType.Hatchet && AxeAt(head)) return;
        victim.OnCollision(new CollisionInfo
        {
            collider = OwnWeaponCollider(entries[selected].Weapon, head),
            fatality = entries[selected].Weapon,
            fatalityActvationType = FatalityActivationType.AnyType,
            otherCollider = head,
            boneName = "head",
            direction = new Vector3(1f, 0.3f, 0f),
            speedRatio = 1f,
        });
    }

    /// <summary>
    /// While alive, the other finishers of the chosen one's weapon match no hit, so a weapon's second finisher
    /// (the duels always play its first) can be started too.
    /// </summary>
    private readonly struct OnlySelected : IDisposable
    {
        private readonly List<(FatalityBase Finisher, FatalityActivationType Flags)> silenced;

        public OnlySelected(FatalityManager? director, Entry chosen)
        {
            silenced = new();
            if (director is null) return;
            foreach (var finisher in director.FatalitiesOf(chosen.Weapon))
            {
                if (finisher.Owner.Name.Split(' ')[0] == chosen.Name) continue;
                silenced.Add((finisher, finisher.activationType));
                finisher.activationType = FatalityActivationType.None;
            }
        }

        public void Dispose()
        {
            foreach (var (finisher, flags) in silenced) finisher.activationType = flags;
        }
    }

    /// <summary>The raccoon's and the burning balls' finishers use the weapon itself: one is made at the head and its collider lands the hit.</summary>
    private Collider? OwnWeaponCollider(WeaponType weapon, Collider head)
    {
        if (weapon is not (WeaponType.Raccoon or WeaponType.BurningBall or WeaponType.BurningBallUpgrade)
            || Level?.ObjectsSpawner?.WeaponByType(weapon) is not { } made) return null;
        made.Transform.Position = head.Transform.Position + new Vector3(weapon == WeaponType.Raccoon ? -60f : -30f, 0f, 0f);
        return made.Colliders.Count > 0 ? made.Colliders[0] : null;
    }

    /// <summary>The hatchet's brutality flies the axe that struck: one is thrown level at the head from close by.</summary>
    private bool AxeAt(Collider head)
    {
        if (Level?.ObjectsSpawner?.WeaponByType(WeaponType.Hatchet) is not { } axe) return false;
        Level.AddEmittedWeapon(axe);
        axe.SetShootingInfo(head.Transform.Position + new Vector3(-160f, 10f, 0f), new ShootingInfo(0f, 1200f, 0f, ShootType.None, false), true);
        axe.Shoot();
        return true;
    }

    /// <summary>A fresh level in place of the current one.</summary>
    public void ResetLevel()
    {
        levels?.RemoveLevel();
        CreateLevel();
    }

    protected override void FixedTick()
    {
        levels?.UpdateLevel(Clock.DeltaTime);
        battleCamera?.UpdateCameraController(Clock.DeltaTime);
    }

    protected override void Tick()
    {
        var input = Input;
        // The level's directors build their finishers in their first update: the direct start waits for it.
        if (startAtOnce is not null && Clock.FrameCount >= 20)
        {
            startAtOnce = null;
            StartSelected();
        }
        if (input.GetKeyDown(Key.Up)) Select(selected - 1);
        if (input.GetKeyDown(Key.Down)) Select(selected + 1);
        if (input.GetKeyDown(Key.Enter)) StartSelected();
        if (input.GetKeyDown(Key.R)) ResetLevel();
        UpdateTexts();
    }

    private void UpdateTexts()
    {
        if (label is not null)
        {
            var state = Level?.CharacterSecond?.FatalityManager?.ActiveFatality is { } running ? "  playing " + running.Owner.Name.Split(' ')[0]
                : Level is { IsLevelFinished: true } ? "  match over" : "";
            label.Text = $"Finisher lab{state}   Up/Down choose  Enter finish  R reset";
        }
        if (list is not null)
        {
            list.Size = RowPixels(Input.ScreenWidth, Input.ScreenHeight);
            list.Text = ListText(VisibleRows(Input.ScreenWidth, Input.ScreenHeight));
        }
    }

    /// <summary>A smaller type where the window is taller than wide, so the longest line fits its width.</summary>
    public static float RowPixels(int width, int height) => height > width ? PortraitListPixels : ListPixels;

    /// <summary>The rows of the list that fit its share of the height, less the two lines that say how many are hidden.</summary>
    public static int VisibleRows(int width, int height) =>
        Math.Max(5, (int)((height * ListHeightShare - ListTop) / RowPixels(width, height)) - 2);

    /// <summary>The list around the choice, with a line above and below for the entries out of view.</summary>
    public string ListText(int rows)
    {
        var first = entries.Count <= rows ? 0 : Math.Clamp(selected - rows / 2, 0, entries.Count - rows);
        var shown = entries.Skip(first).Take(rows).Select((e, i) => $"{(first + i == selected ? "> " : "  ")}{e.Name}  {Describe(e)}");
        var above = first > 0 ? $"({first} more above)\n" : "";
        var below = entries.Count - first - rows is var rest and > 0 ? $"\n({rest} more below)" : "";
        return above + string.Join("\n", shown) + below;
    }

    private string Describe(Entry e)
    {
        var weapon = weaponNames.TryGetValue(e.Weapon, out var shown) ? shown : e.Weapon.ToString();
        var hits = e.Activation == FatalityActivationType.AnyType ? "" : ", " + e.Activation + " hits";
        return string.IsNullOrEmpty(e.Reach) ? $"({weapon}{hits})" : $"({weapon}{hits}: {e.Reach})";
    }

    protected override void LateTick()
    {
        levels?.UpdateLevelLocation(Clock.DeltaTime);
        // The texts keep their place and size on screen whatever the camera's position and zoom.
        if (battleCamera?.TkCamera is not { } camera) return;
        var scale = new Vector3(1f / MathF.Max(camera.PixelsPerUnit, 1e-4f), 1f / MathF.Max(camera.PixelsPerUnit, 1e-4f), 1f);
        if (label is not null)
        {
            label.Transform.LocalScale = scale;
            label.Transform.Position = new Vector3(camera.ScreenToWorld(new Vector2(16f, Input.ScreenHeight - 16f)), 0f);
        }
        if (list is not null)
        {
            var corner = new Vector2(Input.ScreenWidth - ListRight, Input.ScreenHeight - ListTop);
            list.Transform.LocalScale = scale;
            list.Transform.Position = new Vector3(camera.ScreenToWorld(corner), 0f);
            var block = list.BlockSize + new Vector2(16f, 12f);
            var max = corner + new Vector2(8f, 6f);
            ListBox = (max - block, max);
            if (listPanel is not null)
            {
                listPanel.Size = block * scale.X;
                listPanel.Transform.Position = new Vector3(camera.ScreenToWorld(max - block / 2f), 0f);
            }
        }
    }
}
