using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The finisher director of one fighter. This form has no finishers: a hit on a beaten fighter ends its
/// finishing at once, so the match goes on to its end.
/// </summary>
public class FatalityManager : Component
{
    public Level? level;
    public CharacterBase? character;

    /// <summary>Raised when this fighter's finisher ends, or at once when the weapon has none.</summary>
    public event Action<WeaponType>? OnFatalityEnd;

    /// <summary>The running finisher; none in this form.</summary>
    public Component? ActiveFatality => null;

    public virtual void StartFatality(CollisionInfo hit)
    {
        OnFatalityEnd?.Invoke(hit.fatality);
    }

    public virtual void StopFatality() { }

    public virtual void UpdateFatality(float deltaTime) { }
}
