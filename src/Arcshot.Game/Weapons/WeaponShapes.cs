using System.Numerics;
using System.Runtime.CompilerServices;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Weapons;

/// <summary>
/// The drawn look of a weapon from a list of outlined two-tone shapes. A part named like a child object of
/// the weapon is drawn on that child, on its own shape renderer when it has one (so a part the weapon switches on and off, such as a flag's cloth,
/// can be found by its path); the others get a child of their own, under the named parent child when one is
/// given. A part tied to a bone of the weapon's rig (a skeleton on the weapon itself) follows that bone's
/// motion from its set-up pose. Built once when the weapon is made; the meshes of the parts are built once per
/// look and shared by every weapon made from the same template.
/// </summary>
public sealed class WeaponShapes : Component
{
    private static readonly Color Outline = Palette.Ink;

    /// <summary>The meshes of every look a part has been drawn with: weapons are made again each turn.</summary>
    internal static readonly ShapeMeshCache Meshes = new();

    /// <summary>The polygon outlines at each template's scale, by the parts' own outline.</summary>
    private static readonly ConditionalWeakTable<Vector2[], ScaledOutline> ScaledOutlines = new();

    private sealed record ScaledOutline(float Scale, Vector2[] Points);

    [SharedSetting] public WeaponShapePart[] parts = [];
    /// <summary>Size of the drawing against the part values (the colliders are not scaled).</summary>
    public float scale = 1f;
    public float outlineWidth = 2.5f;
    public float shading = 0.3f;
    /// <summary>The sorting layer of every part (an arena decoration draws among the backdrop).</summary>
    public string sortingLayer = SortingLayers.Weapons;

    private readonly List<BoneFollower> _followers = new();
    private SkeletonAnimation? _rig;
    private bool _rigLooked;

    private readonly record struct BoneFollower(Transform Part, Bone Bone, Vector2 Position, float Rotation, Matrix3x2 SetupInverse, float SetupRotation, Vector2 SetupScale);

    protected override void OnCreated()
    {
        foreach (var part in parts) Build(part);
    }

    protected override void LateTick()
    {
        if (!_rigLooked) LookUpRig();
        foreach (var f in _followers)
        {
            if (f.Part.Owner.IsDestroyed) continue;
            var now = f.Bone.WorldMatrix;
            var local = Vector2.Transform(Vector2.Transform(f.Position, f.SetupInverse), now);
            f.Part.LocalPosition = new Vector3(local, f.Part.LocalPosition.Z);
            f.Part.LocalRotation = f.Rotation + f.Bone.WorldRotation - f.SetupRotation;
            f.Part.LocalScale = new Vector3(f.Bone.WorldScaleX / f.SetupScale.X, f.Bone.WorldScaleY / f.SetupScale.Y, 1f);
        }
    }

    /// <summary>Ties the bone parts to the rig's bones, measured against a fresh set-up pose.</summary>
    private void LookUpRig()
    {
        _rigLooked = true;
        _rig = GetComponent<SkeletonAnimation>();
        if (_rig?.Skeleton is not { } live)
        {
            if (Array.Exists(parts, p => !string.IsNullOrEmpty(p.bone))) MissingSetting.Report(Owner.Name, "skeletonName");
            return;
        }
        var setup = new Skeleton(live.Data);
        setup.SetBonesToSetupPose();
        setup.UpdateWorldTransform();
        foreach (var part in parts)
        {
            if (string.IsNullOrEmpty(part.bone)) continue;
            var bone = live.FindBone(part.bone);
            var rest = setup.FindBone(part.bone);
            var obj = Transform.Find(string.IsNullOrEmpty(part.name) ? "Shape" : part.name);
            if (bone is null || rest is null || obj is null)
            {
                MissingSetting.Report(Owner.Name, "bone " + part.bone);
                continue;
            }
            Matrix3x2.Invert(rest.WorldMatrix, out var inverse);
            var scaleX = rest.WorldScaleX > 1e-4f ? rest.WorldScaleX : 1f;
            var scaleY = rest.WorldScaleY > 1e-4f ? rest.WorldScaleY : 1f;
            _followers.Add(new BoneFollower(obj, bone, part.position * scale, part.rotation, inverse, rest.WorldRotation, new Vector2(scaleX, scaleY)));
        }
    }

    private void Build(WeaponShapePart part)
    {
        var name = string.IsNullOrEmpty(part.name) ? "Shape" : part.name;
        var existing = Transform.Find(name);
        SceneObject obj;
        ShapeRenderer shape;
        if (existing is not null)
        {
            obj = existing.Owner;
            shape = obj.GetComponent<ShapeRenderer>() ?? obj.AddComponent<ShapeRenderer>();
        }
        else
        {
            obj = new SceneObject(name, Scene);
            var parent = string.IsNullOrEmpty(part.parent) ? null : Transform.Find(part.parent);
            if (!string.IsNullOrEmpty(part.parent) && parent is null) MissingSetting.Report(Owner.Name, "parent " + part.parent);
            obj.SetParent(parent?.Owner ?? Owner, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(part.position * scale, 0f);
            obj.Transform.LocalRotation = part.rotation;
            shape = obj.AddComponent<ShapeRenderer>();
        }
        Dress(shape, part);
    }

    /// <summary>
    /// Builds the meshes of the parts ahead of the first weapon made from this template (a fighter's weapons
    /// when the match is set up), so that a turn start builds none.
    /// </summary>
    public void BuildMeshesAhead()
    {
        var scratch = new ShapeRenderer();
        foreach (var part in parts)
        {
            if (part.kind == ShapeKind.Circle) continue;
            var existing = Transform.Find(string.IsNullOrEmpty(part.name) ? "Shape" : part.name)?.Owner.GetComponent<ShapeRenderer>();
            scratch.Points = existing?.Points ?? [];
            Dress(scratch, part);
            Meshes.Get(scratch.Look);
        }
    }

    /// <summary>
    /// A polygon's outline at this drawing's scale, scaled once and shared by every weapon made from the template
    /// (the parts are shared, and a shape never writes into its points).
    /// </summary>
    private Vector2[] Scaled(Vector2[] points)
    {
        if (scale == 1f) return points;
        if (ScaledOutlines.TryGetValue(points, out var known) && known.Scale == scale) return known.Points;
        var scaled = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        ScaledOutlines.AddOrUpdate(points, new ScaledOutline(scale, scaled));
        return scaled;
    }

    private void Dress(ShapeRenderer shape, WeaponShapePart part)
    {
        shape.MeshCache = Meshes;
        shape.Kind = part.kind;
        shape.Size = part.size * scale;
        shape.CornerRadius = part.cornerRadius * scale;
        if (part.points is { Length: > 2 } points) shape.Points = Scaled(points);
        shape.Color = Color.TryParseHex(part.color ?? "", out var c) ? c : Palette.WeaponSteel;
        shape.Highlight = part.highlight;
        shape.SortingOrder = part.order;
        shape.OutlineColor = Outline;
        shape.OutlineWidth = part.glow ? 0f : outlineWidth;
        shape.Shading = part.glow ? 0f : shading;
        shape.SortingLayerName = sortingLayer;
    }
}
