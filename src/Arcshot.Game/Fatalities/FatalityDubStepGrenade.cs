using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>The dubstep grenade's finisher: the pulse as it is, with no blood burst of its own.</summary>
public class FatalityDubStepGrenade : FatalityPulse
{
    public override void ExplodePart(UtilityBone bone) => base.ExplodePart(bone);

    public override void CreateBloodEffects() { }
}
