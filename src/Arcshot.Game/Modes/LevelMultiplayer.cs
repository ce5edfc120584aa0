using Arcshot.Engine.Content;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>The online level; its templates are keyed by the transport they serve.</summary>
public class LevelMultiplayer : Level
{
    public MultiplayerType currentMultiplayerType;

    /// <summary>This device's duelist: the second on the device that replays the other's shots.</summary>
    public virtual Character? LocalPlayerCharacter => IsMultiplayerSecondaryPlayer ? CharacterSecond : CharacterFirst;

    /// <summary>The peer's duelist.</summary>
    public Character? EnemyCharacter => ReferenceEquals(LocalPlayerCharacter, CharacterFirst) ? CharacterSecond : CharacterFirst;

    /// <summary>The templates of the last emission whose objects the peer's message will build.</summary>
    public IReadOnlyList<TemplateRef>? LastEmittedObjectsTemplates { get; set; }

    /// <summary>Sends an emission (and the trash can's drawn numbers) to the peer; the transports send it.</summary>
    public virtual void ObjectsWasEmitted(IReadOnlyList<EmissionSettings> emissionSettings, IReadOnlyList<int>? trashCanEmissionObjectsNumbers) { }

    /// <summary>Holds the turn for a while; the transports of this build do nothing here.</summary>
    public virtual void IncreaseTurnCountTemporally(float duration) { }

    /// <summary>Sends the local duelist's current aim to the peer; the transports send it.</summary>
    public virtual void WeaponAiming() { }

    /// <summary>Sends where a duelist stood up to the peer; the transports send it.</summary>
    public virtual void CharacterWasRestored(CharacterBase restoredCharacter, float restoreXPosition) { }

    /// <summary>A duelist's health changed on this device; the transports send it to the peer.</summary>
    public virtual void HealthChanged(CharacterBase character, float health) { }

    /// <summary>A weapon hit a duelist on this device; the transports send the hit to the peer for its replay.</summary>
    public virtual void WeaponCollideCharacter(Character character, WeaponParams weaponParams, int weaponColliderIndex, int characterColliderIndex, bool isDriveIntoLegs) { }
}
