using System.Collections;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// Dynamite sticks fall in around the beaten fighter and, after the delay, all explode at once; the victim
/// burns as a ragdoll. Nothing falls from the satellite's spawn point.
/// </summary>
public class FatalityPickaxe : FatalitySatelite
{
    public const string ExplodeSound = "pickaxe_fatality_explode";

    // Settings.
    public TemplateRef fatalityDynamitsTemplate;

    private FatalityTNTs? fatalityDynamits;

    public FatalityTNTs? Dynamits => fatalityDynamits;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        fatalityDynamits = CreateBricks(fatalityDynamitsTemplate) as FatalityTNTs;
    }

    protected override IEnumerator CreateSatellite()
    {
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(FatalityTNT.FuseSound), delayBeforeStart - 0.2f);
        yield return Wait.Seconds(delayBeforeStart);
        fatalityDynamits?.ExplodeAllTNTs();
        ExplodeCharacter(true);
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        AudioManager.PlayAudioWithKey(ExplodeSound);
        Victim?.SetAnimation(0, "death_by_fire", true);
        ShakeCamera(1f, 5f);
    }

    public override void SetSateliteVelocity() { }
}
