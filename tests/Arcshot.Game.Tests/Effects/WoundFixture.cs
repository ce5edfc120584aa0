/*
 * Assembles in its constructor what the wound tests need, in order of dependency: the skeleton,
 * the ragdoll, the MaskManager that refers to both, and last the part masks. Tests then pick a
 * part with Part, or describe a blow with Hit and Weapon and pass it to Manager.ApplyDamage.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Tests.Effects;

/// <summary>A fighter rig with its ragdoll's utility bones, the six part masks and a frame run, in a scene of its own.</summary>
internal sealed class WoundFixture
{
    /// <summary>
    /// The threshold is the force a weapon's blow must exceed to cut; a blow of exactly this force
    /// does not.
    /// </summary>
    public WoundFixture(float cutThreshold = 50f)
    {
        Scene = new Scene();
        var obj = new SceneObject("fighter", Scene) { Layer = Layers.Character };
        Animation = obj.AddComponent<SkeletonAnimation>();
        Animation.Initialize(SkeletonJson.ReadFile(Path.Combine(ContentFolder(), "skeletons", "fighter.json")));
        Renderer = obj.AddComponent<SkeletonRenderer>();
        Ragdoll = obj.AddComponent<FighterRagdoll>();
        Ragdoll.Build(obj.Transform, Layers.Character);
        Manager = obj.AddComponent<MaskManager>();
        Manager.characterAnimation = Animation;
        Manager.characterUtility = Ragdoll;
        Manager.skeletonSlotPrefix = "skeleton_";
        Manager.collisionForceCut = cutThreshold;
        // Masks are created from the manager, so its animation, ragdoll and slot prefix have to be
        // set before this call.
        obj.AddComponent<Masks>().CreateMasks(Manager);
        Scene.RunFrame(0.02f);
    }

    public Scene Scene { get; }
    public SkeletonAnimation Animation { get; }
    public SkeletonRenderer Renderer { get; }
    public FighterRagdoll Ragdoll { get; }
    public MaskManager Manager { get; }

    public MaskBase Part(string name) => Manager.GetMask(name)!;

    /// <summary>A hit on a part's collider from the left at its centre.</summary>
    public CollisionInfo Hit(string part, DecalType type, Collider? weapon = null) => new()
    {
        collider = weapon,
        otherCollider = Part(part).CachedMaskCollider,
        position = new Vector3(Part(part).CachedMaskCollider!.Bounds.Center, 0f),
        direction = Vector3.UnitX,
        decalType = type,
    };

    /// <summary>A weapon collider carrying a blow of that force.</summary>
    public Collider Weapon(float force)
    {
        var obj = new SceneObject("weapon", Scene);
        // The blow reaches the manager through a CollisionInfo and not through contact, so the
        // weapon can stand well away from the fighter.
        obj.Transform.Position2D = new Vector2(-500f, 0f);
        var c = obj.AddComponent<CircleCollider>();
        c.Radius = 4f;
        obj.AddComponent<Arcshot.Game.Weapons.WeaponBowlDownCollider>().collisionForce = force;
        return c;
    }

    private static string ContentFolder()
    {
        // Climbs from the test binaries towards the drive root and takes the nearest content
        // folder that has a skeletons folder in it; a content folder without one is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "skeletons"))) return candidate;
        }
        // Reports where the search began, instead of returning a path that would only fail later
        // when the file is read.
        throw new DirectoryNotFoundException("content not found above " + AppContext.BaseDirectory);
    }
}
