using System.Collections;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// Two volleys of arrows rain onto the beaten fighter: burning ones with wounds on the head after
/// <see cref="startFatalityDelay"/>, explosive ones <see cref="lastArrowDelay"/> later. The falling object
/// of the base drops with the speed it is made with. It ends by its countdown.
/// </summary>
public class FatalityBurningArrows : FatalitySatelite
{
    // Settings.
    public TemplateRef fatalityArrowsTemplate;
    public TemplateRef fatalityExplosiveArrowsTemplate;
    public float startFatalityDelay = 2f;
    public float lastArrowDelay = 2f;

    public FatalityBricks? Volley { get; private set; }
    public FatalityBricks? ExplosiveVolley { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        StartRoutine(ApplyFatalityArrows(startFatalityDelay));
    }

    /// <summary>The object keeps the velocity it was made with.</summary>
    public override void SetSateliteVelocity() { }

    private IEnumerator ApplyFatalityArrows(float delay)
    {
        Victim?.ApplyCharacterRagdoll(false);
        yield return Wait.Seconds(delay);
        Victim?.ApplyCharacterRagdoll(false);
        CachedMask?.Activate(Victim?.headCollider ?? Victim?.HeadCollider, CachedManager?.GetUtilityBoneHead());
        Volley = CreateBricks(fatalityArrowsTemplate);
        StartRoutine(AnimationFinished());
    }

    private IEnumerator AnimationFinished()
    {
        yield return Wait.Seconds(lastArrowDelay);
        ExplosiveVolley = CreateBricks(fatalityExplosiveArrowsTemplate);
    }
}
