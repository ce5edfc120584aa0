using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Image = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Game.Screens;

public partial class GUICharacter
{
    /// <summary>The icon material: grey by "_GrayscaleFactor", then the vertex colour laid over it (black changes nothing).</summary>
    public const string GrayscaleShader = "plix/BlendVertexColorGrayscaleColorize";
    public const string GrayscaleFactorProperty = "_GrayscaleFactor";

    /// <summary>Where the "new" and "free" badges sit on an icon, in reference pixels.</summary>
    public static readonly Vector3 BadgePosition = new(45f, 45f, 0f);

    public static readonly Color NotOwnedTint = Color.FromBytes(90, 0, 100, 255);
    public static readonly Color OwnedTint = Color.FromBytes(0, 0, 0, 255);

    /// <summary>Sorting orders of the portrait scroll view's parts are this much lower.</summary>
    public const int PortraitOrderShift = -11;

    public const float IconSize = 96f;

    private static readonly Color RingColor = Palette.FrameCream;
    private static readonly Color CheckColor = Color.Hex("#3ec43e");

    private static readonly Dictionary<(string Look, string Rig, IconKind Kind), Sprite> IconCache = new();
    private readonly Dictionary<Transform, ShopIcon> shopIcons = new();
    private static readonly HashSet<string> MissingLooksLogged = new(StringComparer.Ordinal);

    public enum IconKind { Shop, Popup, Avatar, Weapon }

    /// <summary>Everything one scroll view's icon of this fighter is made of.</summary>
    public sealed class ShopIcon
    {
        public required SpriteRenderer Icon { get; init; }
        public required ShapeRenderer Check { get; init; }
        public ShapeRenderer? Crown { get; init; }
        public required ShapeRenderer Ring { get; init; }
        public required Component NewBadge { get; init; }
        public required Component FreeBadge { get; init; }
        public required ShapeRenderer ChoiceFirst { get; init; }
        public required ShapeRenderer ChoiceSecond { get; init; }
        public required ShapeRenderer ChoiceFirstAndSecond { get; init; }
        public bool IsPortrait { get; init; }
    }

    public IReadOnlyDictionary<Transform, ShopIcon> ShopIcons => shopIcons;

    public IEnumerable<Transform> ShopIconTransform => shopIcons.Values.Select(i => i.Icon.Transform);

    public IEnumerable<Transform> ShopIconCheckTransform => shopIcons.Values.Select(i => i.Check.Transform);

    // ---- baked pictures ----

    /// <summary>The fighter's picture of that kind, baked once from its look; none (logged once) without a look.</summary>
    public Sprite? GetIcon(IconKind kind)
    {
        if (kind == IconKind.Weapon) return WeaponIcon(FirstFighter);
        if (IconRequest(kind) is not { } request) return null;
        if (IconCache.TryGetValue(request.Key, out var cached)) return cached;
        // A picture already painting off the game thread is waited for rather than painted twice.
        QueuedPaints.RemoveAll(q => q.Job.Key == request.Key);
        var image = IconPaints.Remove(request.Key, out var painting) ? painting.GetAwaiter().GetResult() : request.Paint();
        return CacheIcon(request.Key, image);
    }

    private CharacterNameType FirstFighter => characterNameTypes.Count > 0 ? characterNameTypes[0] : CharacterNameType.None;

    /// <summary>
    /// What painting an icon of that kind needs, gathered on the game thread without reading the rig (the paint
    /// reads it, off the game thread for the carousel); none (logged once) without a look.
    /// </summary>
    private IconJob? IconRequest(IconKind kind)
    {
        var look = LookOf(FirstFighter);
        if (look is null || ContentLibrary.Current is not { } content)
        {
            if (MissingLooksLogged.Add(Owner.Name)) CustomDebug.LogError($"GUICharacter {Owner.Name}: no look to bake its icons from");
            return null;
        }
        return new IconJob((look, SkeletonAssetName, kind), content, SkeletonLookup, "GUICharacter " + Owner.Name);
    }

    private static Sprite? CacheIcon((string Look, string Rig, IconKind Kind) key, Image? image)
    {
        if (IconCache.TryGetValue(key, out var cached)) return cached;
        if (image is null) return null;
        var sprite = Sprite.FromImage(image, $"{key.Look}.{key.Kind}");
        // Most of the carousel's icons are off screen, and none is drawn in a match: their pixels wait deflated.
        sprite.Texture.PackLater();
        IconCache[key] = sprite;
        return sprite;
    }

    /// <summary>One icon to paint: the look baked for the rig, posed in its idle, painted into an image (safe on any thread).</summary>
    private sealed record IconJob((string Look, string Rig, IconKind Kind) Key, ContentLibrary Content, Func<string, SkeletonData?> Rigs, string Owner)
    {
        public Image? Paint()
        {
            var (look, rig, kind) = Key;
            if (Rigs(rig) is not { } data || FighterLooks.Bake(Content, look, data, Owner) is not { } baked) return null;
            var skeleton = new Skeleton(data);
            baked.ApplyTo(skeleton);
            if (data.FindAnimation(IdleName) is { } idle)
            {
                var state = new AnimationState(data);
                state.SetAnimation(0, idle, true);
                state.Apply(skeleton);
            }
            skeleton.UpdateWorldTransform();
            var height = MathF.Max(100f, data.Height);
            // Regions of skeleton space (feet at 0): the head and chest, the whole figure, the head alone.
            var (region, w, h) = kind switch
            {
                IconKind.Shop => (new Vector4(-height * 0.3f, height * 0.52f, height * 0.6f, height * 0.6f), 160, 160),
                IconKind.Popup => (new Vector4(-height * 0.55f, -height * 0.03f, height * 1.1f, height * 1.2f), 176, 192),
                _ => (new Vector4(-height * 0.2f, height * 0.66f, height * 0.4f, height * 0.4f), 96, 96),
            };
            return SkeletonSnapshot.Paint(skeleton, baked, region, w, h);
        }
    }

    // ---- carousel icons painted off the game thread ----

    /// <summary>Icons painting on the thread pool, by cache key (touched on the game thread only).</summary>
    private static readonly Dictionary<(string Look, string Rig, IconKind Kind), Task<Image?>> IconPaints = new();

    /// <summary>Carousel cells showing the placeholder until their icon is painted.</summary>
    private static readonly List<(SpriteRenderer Cell, (string Look, string Rig, IconKind Kind) Key)> WaitingCells = new();

    private static readonly List<(GUICharacter Presenter, IconJob Job, MainThreadContext Context)> QueuedPaints = new();

    [KeptAcrossRuns("the same blank sprite in every run")]
    private static Sprite? placeholder;

    /// <summary>What a cell shows for the moment its icon takes to paint: nothing over its plate.</summary>
    public static Sprite IconPlaceholder => placeholder ??= Sprite.FromImage(new Image(4, 4), "icon.placeholder");

    /// <summary>Icons still painting for the carousel's cells.</summary>
    public static int PendingIconCount => WaitingCells.Count;

    /// <summary>
    /// Shows the fighter's shop icon in <paramref name="cell"/>: at once when it was painted before, else the
    /// placeholder while it paints on the thread pool; the cell gets it on the first frame after it is done,
    /// and at the latest in the first frame the carousel's screen shows uncovered, so it is whole once a player can see it.
    /// </summary>
    private void ShowShopIconWhenPainted(SpriteRenderer cell)
    {
        if (IconRequest(IconKind.Shop) is not { } request)
        {
            cell.Sprite = null;
            return;
        }
        if (IconCache.TryGetValue(request.Key, out var cached))
        {
            cell.Sprite = cached;
            return;
        }
        // Without a game-thread context (a bare test scene) nothing would hand the picture back: paint it now.
        if (SynchronizationContext.Current is not MainThreadContext context)
        {
            cell.Sprite = GetIcon(IconKind.Shop);
            return;
        }
        cell.Sprite = IconPlaceholder;
        WaitingCells.Add((cell, request.Key));
        if (!IconPaints.ContainsKey(request.Key) && !QueuedPaints.Exists(q => q.Job.Key == request.Key))
        {
            // Queued until the frame's posted work runs, so that a carousel built in one go can start its visible cells first.
            if (QueuedPaints.Count == 0) context.Post(_ => StartIconPaints([]), null);
            QueuedPaints.Add((this, request, context));
        }
    }

    /// <summary>Starts the queued icon paints, the given presenters' first in that order (the cells nearest the middle of the view).</summary>
    public static void StartIconPaints(List<GUICharacter> first)
    {
        var order = QueuedPaints.OrderBy(q => first.IndexOf(q.Presenter) is var at and >= 0 ? at : int.MaxValue).ToArray();
        QueuedPaints.Clear();
        foreach (var (_, job, context) in order)
        {
            var paint = Task.Run(job.Paint);
            IconPaints[job.Key] = paint;
            paint.ContinueWith(_ => context.Post(_ => ShowPaintedIcons(false), null), TaskScheduler.Default);
        }
    }

    /// <summary>Forgets every baked picture, waiting for the paints in flight (tests use it to watch a first start).</summary>
    internal static void ForgetPaintedIcons()
    {
        ShowPaintedIcons(true);
        IconCache.Clear();
    }

    /// <summary>
    /// Called each frame by the screen that shows the carousel, after its routines: once nothing covers it and a
    /// waiting cell is shown, every waiting cell gets its icon, waited for if need be, so that no frame a player sees
    /// shows a plate. Under the start-up loader, or while the carousel is not shown, the paints go on in the background.
    /// </summary>
    public static void ShowIconsOnceUncovered()
    {
        if (!LoaderScreen.IsCovering && WaitingCells.Exists(w => !w.Cell.IsDestroyed && w.Cell.Owner.ActiveInHierarchy)) ShowPaintedIcons(true);
    }

    /// <summary>Puts every painted icon into its waiting cells; with <paramref name="wait"/>, waits for those still painting first.</summary>
    public static void ShowPaintedIcons(bool wait)
    {
        if (wait) StartIconPaints([]);
        foreach (var (key, paint) in IconPaints.ToArray())
        {
            if (!wait && !paint.IsCompleted) continue;
            IconPaints.Remove(key);
            Image? image;
            try
            {
                image = paint.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                CustomDebug.LogError($"icon {key.Look}: painting failed: {e.Message}");
                image = null;
            }
            CacheIcon(key, image);
        }
        for (var i = WaitingCells.Count - 1; i >= 0; i--)
        {
            var (cell, key) = WaitingCells[i];
            if (IconPaints.ContainsKey(key)) continue;
            WaitingCells.RemoveAt(i);
            if (cell.IsDestroyed || !ReferenceEquals(cell.Sprite, IconPlaceholder)) continue;
            cell.Sprite = IconCache.GetValueOrDefault(key);
        }
    }

    /// <summary>The fighter's first weapon painted from its drawn shapes, outlined, baked once per weapon.</summary>
    private Sprite? WeaponIcon(CharacterNameType fighter)
    {
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        if (spawner?.GetCharacter(fighter) is not { AvailableWeapons.Count: > 0 } template) return null;
        return WeaponPicture(template.AvailableWeapons[0]);
    }

    /// <summary>The picture of a weapon type, baked once from its look; none without the weapon or its look.</summary>
    public static Sprite? WeaponPicture(Weapons.WeaponType type)
    {
        var key = (type.ToString(), "weapon", IconKind.Weapon);
        if (IconCache.TryGetValue(key, out var cached)) return cached;
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        if (spawner?.GetWeapon(type)?.Owner.GetComponent<Weapons.WeaponShapes>() is not { parts.Length: > 0 } shapes) return null;
        // Painted on the pool from the template's shared parts: the first reader of its pixels (the upload) waits for it.
        var (parts, scale) = (shapes.parts, shapes.scale);
        var painting = Task.Run(() => PaintWeapon(parts, scale));
        var name = "weapon." + type;
        var sprite = new Sprite(new Texture(WeaponPictureSize, WeaponPictureSize, () => painting.GetAwaiter().GetResult(), name), name: name);
        IconCache[key] = sprite;
        return sprite;
    }

    private const int WeaponPictureSize = 128;

    private static Image PaintWeapon(Weapons.WeaponShapePart[] shapeParts, float scale)
    {
        const int size = WeaponPictureSize;
        const float margin = 10f;
        var parts = shapeParts.OrderBy(p => p.order).ToArray();
        var outlines = parts.Select(p => Corners(p, scale)).ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corners in outlines)
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
        var extent = MathF.Max(1f, MathF.Max(max.X - min.X, max.Y - min.Y));
        var k = (size - 2f * margin) / extent;
        var centre = (min + max) * 0.5f;
        // Weapon space (y up) to image pixels (y down), centred.
        Vector2 ToImage(Vector2 p) => new(size * 0.5f + (p.X - centre.X) * k, size * 0.5f - (p.Y - centre.Y) * k);
        var image = new Image(size, size);
        for (var i = 0; i < parts.Length; i++)
        {
            var colour = Color.TryParseHex(parts[i].color ?? "", out var c) ? c : Palette.WeaponSteel;
            var paint = Paint.Linear(colour.Lighten(0.12f), new Vector2(0f, 0f), colour.Darken(0.2f), new Vector2(size, size));
            if (parts[i].kind is ShapeKind.Circle or ShapeKind.Ellipse && parts[i].rotation == 0f)
            {
                var at = ToImage(parts[i].position * scale);
                var r = parts[i].size * scale * k * 0.5f;
                image.FillEllipse(at.X, at.Y, r.X, r.Y, paint);
                continue;
            }
            image.FillPolygon(outlines[i].Select(ToImage).ToArray(), paint);
        }
        image.Outline(UIElements.Ink, 3f);
        return image;
    }

    /// <summary>The corners of a shape part in the weapon's space (a polygon's own points; ellipses as sixteen).</summary>
    private static Vector2[] Corners(Weapons.WeaponShapePart part, float scale)
    {
        Vector2[] local;
        if (part.kind == ShapeKind.Polygon && part.points is { Length: > 2 } points) local = points;
        else if (part.kind is ShapeKind.Circle or ShapeKind.Ellipse or ShapeKind.Capsule)
            local = Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16f) * part.size.X * 0.5f, MathF.Sin(i * MathF.Tau / 16f) * part.size.Y * 0.5f)).ToArray();
        else
            local = [new(-part.size.X * 0.5f, -part.size.Y * 0.5f), new(part.size.X * 0.5f, -part.size.Y * 0.5f), new(part.size.X * 0.5f, part.size.Y * 0.5f), new(-part.size.X * 0.5f, part.size.Y * 0.5f)];
        var turn = Matrix3x2.CreateRotation(part.rotation * MathF.PI / 180f);
        // A polygon's points sit around its own position, as the shape renderer draws them.
        return local.Select(p => (Vector2.Transform(p, turn) + part.position) * scale).ToArray();
    }

    // ---- carousel icons ----

    /// <summary>
    /// The fighter's icon in a scroll view's content at <paramref name="cellPosition"/>, with its badges, ring and
    /// choice markers; nothing when the view has one already.
    /// </summary>
    public ShopIcon? AddedIconShop(Transform scrollView, Vector3 cellPosition, bool isPortraitPositioning)
    {
        if (shopIcons.TryGetValue(scrollView, out var existing)) return existing;
        var entry = ShopItem;
        var shift = isPortraitPositioning ? PortraitOrderShift : 0;
        var iconObject = UIElements.Child(scrollView, "Icon " + Owner.Name);
        iconObject.Transform.LocalPosition = cellPosition;
        var icon = iconObject.AddComponent<SpriteRenderer>();
        ShowShopIconWhenPainted(icon);
        icon.Size = new Vector2(IconSize);
        icon.SortingLayerName = SortingLayers.UI;
        icon.SortingOrder = 30 + shift;
        icon.Material = new Material(GrayscaleShader, "icon");

        var ring = Badge(iconObject.Transform, "Ring", ShapeKind.RoundedRectangle, RingColor, Vector3.Zero, 1f, 29 + shift, outline: 3.5f);
        ring.Size = new Vector2(IconSize * 1.12f);
        ring.CornerRadius = IconSize * 0.22f;
        var check = Badge(iconObject.Transform, "Check", ShapeKind.Circle, CheckColor, new Vector3(-44f, -44f, 0f), 30f, 32 + shift, outline: 3f);
        var tick = UIElements.Shape(check.Transform, "Tick", ShapeKind.Polygon, Color.White, SortingLayers.UI, 33 + shift);
        tick.Points = [new(-8f, 1f), new(-4.5f, 4.5f), new(-1.5f, 1.5f), new(7f, 9f), new(10f, 5.5f), new(-1.5f, -6f)];
        ShapeRenderer? crown = null;
        if (entry is { upgradeInfo.Count: > 0 })
        {
            crown = Badge(iconObject.Transform, "Crown", ShapeKind.Polygon, Palette.Gold, new Vector3(40f, -40f, 0f), 1f, 32 + shift, outline: 2.5f);
            crown.Points = [new(-13f, -9f), new(13f, -9f), new(14f, 9f), new(7f, 1f), new(0f, 11f), new(-7f, 1f), new(-14f, 9f)];
            // A drawn crown has no picture to grey: the upgraded one is gold, the others the not-owned purple grey.
            crown.Color = entry.UpgradeLevel > 0 ? Palette.Gold : Palette.CrownDim;
        }
        var newBadge = TextBadge(iconObject.Transform, "New", "ui.main.badge_new", Palette.NewBadge, 34 + shift);
        var freeBadge = TextBadge(iconObject.Transform, "Free", "ui.main.badge_free", Palette.BadgeBlue, 34 + shift);
        var firstMarker = Badge(iconObject.Transform, "Choice First", ShapeKind.Circle, Palette.ActionOrange, new Vector3(0f, 56f, 0f), 16f, 35 + shift, outline: 2f);
        var secondMarker = Badge(iconObject.Transform, "Choice Second", ShapeKind.Circle, Palette.ModeBlue, new Vector3(0f, 56f, 0f), 16f, 35 + shift, outline: 2f);
        var bothMarker = Badge(iconObject.Transform, "Choice First And Second", ShapeKind.Circle, Palette.BothChoiceMarker, new Vector3(0f, 56f, 0f), 16f, 35 + shift, outline: 2f);
        foreach (var marker in new[] { firstMarker, secondMarker, bothMarker }) marker.Transform.LocalScale = Vector3.Zero;

        var notOwned = entry is { Bought: false };
        var isNew = notOwned && ShopManager.InstanceIfExist?.newCharacters.Contains(entry!) == true;
        var isFree = notOwned && !isNew && entry!.lockedByAdsInfo.isLockedByAds;
        newBadge.Owner.SetActive(isNew);
        freeBadge.Owner.SetActive(isFree);
        var made = new ShopIcon
        {
            Icon = icon, Check = check, Crown = crown, Ring = ring, NewBadge = newBadge, FreeBadge = freeBadge,
            ChoiceFirst = firstMarker, ChoiceSecond = secondMarker, ChoiceFirstAndSecond = bothMarker, IsPortrait = isPortraitPositioning,
        };
        shopIcons[scrollView] = made;
        CheckBought();
        return made;
    }

    /// <summary>The owned look: check badge shown, the others hidden and the icon in colour; otherwise the reverse, purple grey.</summary>
    public void CheckBought()
    {
        var owned = ShopItem is { Availible: true };
        foreach (var entry in shopIcons.Values)
        {
            entry.Check.Transform.LocalScale = owned ? Vector3.One : Vector3.Zero;
            entry.NewBadge.Transform.LocalScale = owned ? Vector3.Zero : Vector3.One;
            entry.FreeBadge.Transform.LocalScale = owned ? Vector3.Zero : Vector3.One;
            SetOwnedLook(entry.Icon, owned);
        }
    }

    /// <summary>Puts a renderer in the owned (colour) or not-owned (grey, purple tint) look; its alpha stays.</summary>
    public static void SetOwnedLook(Renderer renderer, bool owned)
    {
        if (renderer.Material is not { Shader: GrayscaleShader } material)
            renderer.Material = material = renderer.Material is { } old ? new Material(old) { Shader = GrayscaleShader } : new Material(GrayscaleShader, "icon");
        material.SetFloat(GrayscaleFactorProperty, owned ? 0f : 1f);
        renderer.Color = (owned ? OwnedTint : NotOwnedTint).WithAlpha(renderer.Color.A);
    }

    /// <summary>Places, scales and fades every icon of this fighter; the markers follow the choice in progress.</summary>
    public void SetParameters(Vector3 position, Vector3 scale, Color color, bool isSecondPlayerChoosing)
    {
        var available = ShopItem is { Availible: true };
        var m = scale * ScaleCircle(scale.X);
        foreach (var entry in shopIcons.Values)
        {
            entry.Icon.Transform.LocalPosition = position;
            entry.Icon.Transform.LocalScale = scale;
            entry.Ring.Transform.LocalScale = m;
            if (!isSecondPlayerChoosing)
            {
                entry.ChoiceFirst.Transform.LocalScale = available ? m : Vector3.Zero;
                entry.ChoiceSecond.Transform.LocalScale = Vector3.Zero;
                entry.ChoiceFirstAndSecond.Transform.LocalScale = Vector3.Zero;
            }
            else if (GameManager.InstanceIfExist?.CurrentGameType == GameType.VSHuman)
            {
                entry.ChoiceFirst.Transform.LocalScale = Vector3.Zero;
                entry.ChoiceSecond.Transform.LocalScale = available && !IsChoicedFirstPlayer ? m : Vector3.Zero;
                entry.ChoiceFirstAndSecond.Transform.LocalScale = available && IsChoicedFirstPlayer ? m : Vector3.Zero;
            }
            // The colour fades the whole icon (badges keep their own hues); a transparent icon is switched off.
            entry.Icon.Color = entry.Icon.Color.WithAlpha(color.A);
            entry.Check.Color = CheckColor.WithAlpha(color.A);
            entry.Ring.Color = RingColor.WithAlpha(color.A);
            entry.Ring.OutlineColor = UIElements.Ink.WithAlpha(color.A);
            if (entry.Icon.Owner.ActiveSelf != color.A > 0f) entry.Icon.Owner.SetActive(color.A > 0f);
        }
    }

    /// <summary>The choice effect on every icon: a gold ring that bursts out and fades (a little lower in portrait).</summary>
    public void PlayChooseEffect()
    {
        foreach (var entry in shopIcons.Values)
        {
            if (entry.Icon is not { IsDestroyed: false } icon) continue;
            var ring = UIElements.Shape(icon.Transform, "Pick", ShapeKind.RoundedRectangle, Palette.Gold.WithAlpha(0.55f), SortingLayers.UI,
                36 + (entry.IsPortrait ? PortraitOrderShift : 0), 5f);
            ring.Size = new Vector2(IconSize * 1.15f);
            ring.CornerRadius = IconSize * 0.26f;
            ring.OutlineColor = Palette.PaleGlow;
            ring.Transform.TweenScale(1.7f, 0.45f).SetEase(Engine.Tweens.Ease.OutQuad).SetUnscaled();
            ring.TweenFade(0f, 0.45f).SetUnscaled().OnComplete(() =>
            {
                if (!ring.IsDestroyed) ring.Owner.Destroy();
            });
        }
    }

    /// <summary>The scale of ring and markers against the icon's: a little larger on a small icon.</summary>
    public static float ScaleCircle(float iconScale) => iconScale <= 0f ? 0f : Math.Clamp(1.15f - 0.15f * iconScale, 0.85f, 1.15f);

    /// <summary>Forgets the icon maps and the animation caches (the objects stay with their scroll views).</summary>
    public void ClearAll()
    {
        ResetAnimationState();
        shopIcons.Clear();
    }

    private static ShapeRenderer Badge(Transform parent, string name, ShapeKind kind, Color color, Vector3 at, float size, int order, float outline = 0f)
    {
        var badge = UIElements.Shape(parent, name, kind, color, SortingLayers.UI, order, outline, 0.15f);
        badge.Size = new Vector2(size);
        badge.Transform.LocalPosition = at;
        return badge;
    }

    private static Component TextBadge(Transform parent, string name, string key, Color color, int order)
    {
        var pill = Badge(parent, name, ShapeKind.RoundedRectangle, color, BadgePosition, 1f, order, outline: 2.5f);
        pill.Size = new Vector2(52f, 24f);
        pill.CornerRadius = 12f;
        var label = pill.Owner.AddComponent<OutlinedLabel>();
        label.SortingOrder = order + 1;
        label.Size = 15f;
        label.Outline = 1.5f;
        label.Text = LocalisedText.Get(key);
        return pill;
    }
}
