using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>A grinning grenade whose laugh fades soon after the throw; its finisher can keep it from exploding.</summary>
public class JokerGrenade : Grenade
{
    public const string FlyingSound = "joker_grenade_flying";

    public bool disableExplode;

    public bool DisableExplode { get => disableExplode; set => disableExplode = value; }

    public override void Shoot()
    {
        base.Shoot();
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(FlyingSound, 0.5f), 1.5f);
    }

    public override void Explode()
    {
        if (!disableExplode) base.Explode();
    }
}
