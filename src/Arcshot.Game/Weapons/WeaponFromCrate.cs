using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A gun thrown out of a finisher's loot crate: it flies under its impulse, lands at its first touch of the
/// ground layer, then floats on its tweens with a looping hum until the finisher ends. It deals no damage
/// and takes no turn.
/// </summary>
public class WeaponFromCrate : Component
{
    public const string FlySound = "crate_fly_gun";
    public const string FlyLoopSound = "crate_fly_gun_loop";

    // Settings.
    /// <summary>The child whose look is shown; its children are the gun looks, one named per sprite.</summary>
    public Transform? weaponSprite;
    public Transform? idleEffectRoot;
    public float timeToStopFlyingSound = 0.5f;
    public BoxCollider? collider;
    public RigidBody? rigidBody;
    public ObserverPhysics? collisionEvents;
    public string groundLayer = "Default";
    public TweenPosition? tweenPosition;
    public TweenRotation? tweenRotation;

    private TemplateRef effectAfterCollision;
    private bool wasGroundCollision;
    private FatalityBase? fatality;

    public bool WasGroundCollision => wasGroundCollision;
    public string SpriteName { get; private set; } = "";

    public void InitWeapon(WeaponFromCrateData data, TemplateRef idleEffect, TemplateRef effectAfterCollision, FatalityBase? fatality)
    {
        ShowSprite(data.weaponSpriteName);
        this.effectAfterCollision = effectAfterCollision;
        CreateEffect(idleEffect);
        wasGroundCollision = false;
        AudioManager.PlayAudioWithKey(FlySound);
        if (this.fatality is not null) this.fatality.OnFatalityFinish -= Fatality_OnFatalityFinish;
        this.fatality = fatality;
        if (fatality is not null) fatality.OnFatalityFinish += Fatality_OnFatalityFinish;
    }

    public void AddForce(Vector3 force) => rigidBody?.AddForce(new Vector2(force.X, force.Y), ForceMode.Impulse);

    protected override void OnActivated()
    {
        if (collisionEvents is not null) collisionEvents.EventTriggerEnter = CollisionEvent_OnTriggerEnter;
    }

    protected override void OnDeactivated()
    {
        if (collisionEvents is not null) collisionEvents.EventTriggerEnter = null;
    }

    protected override void OnDestroyed()
    {
        if (fatality is not null) fatality.OnFatalityFinish -= Fatality_OnFatalityFinish;
    }

    public void CollisionEvent_OnTriggerEnter(Collider other)
    {
        if (wasGroundCollision || other.Owner.LayerName != groundLayer) return;
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
            rigidBody.Velocity = Vector2.Zero;
            rigidBody.AngularVelocity = 0f;
        }
        // The tweens sit on the look, so the float is drawn motion only and the body stays where it landed.
        if (tweenPosition is not null) tweenPosition.Enabled = true;
        if (tweenRotation is not null) tweenRotation.Enabled = true;
        CreateEffect(effectAfterCollision);
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        if (level is null || level.IsSoundAvailable) AudioManager.PlayAudioWithKey(FlyLoopSound);
        other.Enabled = false;
        wasGroundCollision = true;
    }

    public void Fatality_OnFatalityFinish(FatalityBase sender) => AudioManager.StopAudioWithKey(FlyLoopSound, timeToStopFlyingSound);

    private void CreateEffect(TemplateRef link)
    {
        var root = idleEffectRoot ?? Transform;
        EffectsManager.CreateEffect(link, Scene, root, root.Position, Vector3.Zero);
    }

    /// <summary>Shows the look child named like the sprite, the first one when none matches.</summary>
    private void ShowSprite(string name)
    {
        if (weaponSprite is null) return;
        Transform? chosen = null;
        foreach (var look in weaponSprite.Children)
            if (look.Owner.Name == name) chosen = look;
        if (chosen is null && !string.IsNullOrEmpty(name)) CustomDebug.LogWarning("Crate gun has no look " + name);
        chosen ??= weaponSprite.Children.FirstOrDefault();
        foreach (var look in weaponSprite.Children) look.Owner.SetActive(ReferenceEquals(look, chosen));
        SpriteName = chosen?.Owner.Name ?? "";
    }
}
