namespace Arcshot.Game.Weapons.Emitters;

/// <summary>A tumbling crossbar: each tap looses a bolt the way it points, as many bolts as <see cref="Shotgun.maxTapCount"/>.</summary>
public class Crossbar : Shotgun
{
    public const string BoltSound = "weapon_shoot";

    protected override string ActivationSound => BoltSound;
}
