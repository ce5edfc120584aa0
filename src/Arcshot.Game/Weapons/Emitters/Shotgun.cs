using Arcshot.Engine.Content;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>A tumbling shotgun: each tap fires a volley of bullets the way it points, at most <see cref="maxTapCount"/> volleys.</summary>
public class Shotgun : WeaponGeneral
{
    public const string ACTIVATION_SOUND = "shotgun_activation";

    public int maxTapCount = 2;
    public float bulletSpeed = 1800f;
    /// <summary>The muzzle flash.</summary>
    public TemplateRef shootEffectTemplate;

    protected int currentTapCount;

    /// <summary>The sound of one volley.</summary>
    protected virtual string ActivationSound => ACTIVATION_SOUND;

    public int CurrentTapCount => currentTapCount;

    /// <summary>Called by the template's tap activation.</summary>
    public void OnTap()
    {
        if (currentTapCount >= maxTapCount) return;
        EmitObjects();
        currentTapCount++;
        if (!shootEffectTemplate.IsEmpty
            && EffectsManager.CreateEffect(shootEffectTemplate, Transform, Transform.Position) is { } flash)
            flash.Transform.Rotation = Transform.Rotation;
        PlaySound(ActivationSound);
    }

    /// <summary>The volley along the gun's angle, mirrored for the level's second duelist.</summary>
    public override void EmitObjects()
    {
        if (CachedEmission is not { } emission || Level is not { } level) return;
        var angle = VolleyAngle(Transform.Rotation);
        OwnEmission.Emit(this, level, () => emission.EmitObjects(level, Transform.Position, angle, bulletSpeed));
    }

    /// <summary>The weapon's angle, or 180 minus it when the active duelist is the level's second.</summary>
    public float VolleyAngle(float weaponAngle) =>
        Level is { } level && level.ActiveCharacter is { } active && ReferenceEquals(active, level.CharacterSecond) ? 180f - weaponAngle : weaponAngle;
}
