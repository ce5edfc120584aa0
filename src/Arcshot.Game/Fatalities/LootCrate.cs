/*
 * Takes a falling crate through two contacts, each guarded by a flag in its physics handler. The
 * trigger contact with the victim makes the crate's collider solid, which lets it then report a
 * real collision with the floor. That second contact destroys the crate's physics, swaps the whole
 * crate for its parts, throws the guns and plays the effect and sound. The events are static and
 * shared by all crates, so a listener outlives a crate until it unsubscribes or ClearStaticEvents
 * runs.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A crate hanging from a balloon: it lands on the victim, then on the floor, where it breaks open and
/// throws out guns. Each contact is handled once; each gun drawn takes its look and its push out of the lists.
/// </summary>
public class LootCrate : Component
{
    public const string GroundCollisionSound = "crate_ground_collision";

    public static event Action? OnCharacterCollision
    {
        add => characterCollision += value;
        remove => characterCollision -= value;
    }

    public static event Action? OnGroundCollision
    {
        add => groundCollision += value;
        remove => groundCollision -= value;
    }

    /// <summary>
    /// Plain fields behind the public events, which lets ClearStaticEvents drop all listeners at
    /// once.
    /// </summary>
    private static Action? characterCollision;
    private static Action? groundCollision;

    // Settings.
    public ObserverPhysics? collisionEvents;
    public SceneObject? fullCrate;
    public SceneObject? cratePartsContainer;
    public TemplateRef groundCollisionEffect;
    public SkeletonAnimation? balloonAnimation;
    public string balloonStartAnimationName = "idle";
    public string balloonReleaseAnimationName = "release";
    public SkeletonAnimation? boxFrontAnimation;
    public string boxFrontFallAnimationName = "fall";
    public RigidBody? crateRigidbody;
    public BoxCollider? crateCollider;
    public CrateWall[] crateWalls = [];
    public string characterLayer = "Character";
    public string groundLayer = "Default";
    public string crateLayerAfterCharacterCollision = "CharacterGuts";
    public int weaponsToSpawn = 3;
    public Transform? spawnPoint;
    /// <summary>
    /// Used up by SpawnWeapons, as is availableForces: what a gun takes is gone from the list
    /// afterwards.
    /// </summary>
    public List<WeaponFromCrateData> weaponInfos = new();
    public List<Vector3> availableForces = new();
    public TemplateRef weaponTemplate;

    private bool wasCharacterCollision;
    private bool wasGroundCollision;
    private readonly List<WeaponFromCrate> spawnedWeapons = new();

    internal static void ClearStaticEvents()
    {
        characterCollision = null;
        groundCollision = null;
    }

    public FatalityBase? Fatality { get; set; }
    public bool WasCharacterCollision => wasCharacterCollision;
    public bool WasGroundCollision => wasGroundCollision;
    public IReadOnlyList<WeaponFromCrate> SpawnedWeapons => spawnedWeapons;

    protected override void OnActivated()
    {
        // Handlers are assigned, not added, so switching the crate off and on does not double
        // them, but any other handler on this observer is replaced.
        if (collisionEvents is null) return;
        collisionEvents.EventTriggerEnter = CollisionEvents_OnTriggerEnter;
        collisionEvents.EventCollisionEnter = CollisionEvents_OnCollisionEnter;
    }

    protected override void OnDeactivated()
    {
        if (collisionEvents is null) return;
        collisionEvents.EventTriggerEnter = null;
        collisionEvents.EventCollisionEnter = null;
    }

    protected override void OnStarted()
    {
        wasCharacterCollision = false;
        wasGroundCollision = false;
        balloonAnimation?.AnimationState?.SetAnimation(0, balloonStartAnimationName, true);
    }

    /// <summary>
    /// Does nothing once the crate has broken open, as its body is gone by then.
    /// </summary>
    public void AddForceToCrate(Vector3 force) => crateRigidbody?.AddForce(new Vector2(force.X, force.Y), ForceMode.Impulse);

    public void CollisionEvents_OnTriggerEnter(Collider other)
    {
        if (wasCharacterCollision || other.Owner.LayerName != characterLayer) return;
        CollideWithCharacter();
    }

    public void CollisionEvents_OnCollisionEnter(Collision collision)
    {
        if (wasGroundCollision || collision.Other.Owner.LayerName != groundLayer) return;
        CollideWithGround();
    }

    /// <summary>
    /// Has no guard of its own, since the once-only check sits in the trigger handler. A direct
    /// call repeats the whole step and raises the event again.
    /// </summary>
    public void CollideWithCharacter()
    {
        wasCharacterCollision = true;
        var layer = Layers.IndexOf(crateLayerAfterCharacterCollision);
        // An unknown layer name gives a negative index, and the crate then keeps its layer.
        if (layer >= 0) Owner.Layer = layer;
        if (crateCollider is not null)
        {
            crateCollider.IsTrigger = false;
            crateCollider.Refresh();
        }
        characterCollision?.Invoke();
    }

    public void CollideWithGround()
    {
        wasGroundCollision = true;
        BreakOpen();
        SpawnWeapons();
        EffectsManager.CreateEffect(groundCollisionEffect, Scene, Transform, Transform.Position, Vector3.Zero);
        AudioManager.PlayAudioWithKey(GroundCollisionSound);
        // Raised last, so listeners already find the flag set and the guns in SpawnedWeapons.
        groundCollision?.Invoke();
    }

    private void BreakOpen()
    {
        crateCollider?.Destroy();
        crateRigidbody?.Destroy();
        // Clearing the references keeps later calls, such as AddForceToCrate, from reaching
        // destroyed components.
        crateCollider = null;
        crateRigidbody = null;
        balloonAnimation?.AnimationState?.SetAnimation(0, balloonReleaseAnimationName, false);
        boxFrontAnimation?.AnimationState?.SetAnimation(0, boxFrontFallAnimationName, false);
        fullCrate?.SetActive(false);
        cratePartsContainer?.SetActive(true);
        foreach (var wall in crateWalls) wall?.AddForce();
    }

    /// <summary>Draws a look and a push per gun, each taken out of its list; short lists give fewer guns.</summary>
    private void SpawnWeapons()
    {
        // The smallest of the three numbers wins: with 3 guns wanted, 5 looks and 2 pushes, 2 guns
        // are thrown and a warning is logged. This also keeps both lists from running empty in the
        // loop, which takes one entry from each per turn.
        var count = Math.Min(weaponsToSpawn, Math.Min(weaponInfos.Count, availableForces.Count));
        if (count < weaponsToSpawn)
            CustomDebug.LogWarning($"Loot crate throws {count} of {weaponsToSpawn} guns: {weaponInfos.Count} looks and {availableForces.Count} pushes");
        // Leaving before the loop keeps both lists whole when there is no template.
        if (count == 0 || weaponTemplate.Resolve() is not { } template) return;
        for (var i = 0; i < count; i++)
        {
            var data = TakeRandom(weaponInfos);
            var force = TakeRandom(availableForces);
            var obj = FatalityTemplateBuilder.TryInstantiate(Scene, template, Transform, activate: false);
            // The look and push drawn for this turn are spent even when no gun comes of it, so
            // fewer guns than the count may appear.
            if (obj?.GetComponent<WeaponFromCrate>() is not { } gun) { obj?.Destroy(); continue; }
            obj.Transform.Position = spawnPoint?.Position ?? Transform.Position;
            obj.Transform.Rotation = 0f;
            // The gun is created inactive and switched on only once it is in place, so it does not
            // become active at its creation position.
            obj.SetActive(true);
            gun.InitWeapon(data, data.idleEffect, data.effectAfterCollision, Fatality);
            gun.AddForce(force);
            spawnedWeapons.Add(gun);
        }
    }

    /// <summary>
    /// Needs a list with at least one entry. Removing the entry is what keeps two guns from drawing
    /// the same one.
    /// </summary>
    private static T TakeRandom<T>(List<T> list)
    {
        var index = FatalityRandom.Index(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
