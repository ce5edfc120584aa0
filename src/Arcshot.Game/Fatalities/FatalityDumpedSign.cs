using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// An object (a road sign) dumped straight down onto the beaten fighter, with a falling group dropped at
/// the start. With <see cref="isDumpedSignVerticalSpeedNeeded"/> off the object is aimed like any falling object.
/// </summary>
public class FatalityDumpedSign : FatalitySatelite
{
    // Settings.
    public TemplateRef fatalityBricksTemplate;
    public bool isDumpedSignVerticalSpeedNeeded = true;

    public FatalityBricks? Group { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Group = CreateBricks(fatalityBricksTemplate);
    }

    public override void SetSateliteVelocity()
    {
        if (!isDumpedSignVerticalSpeedNeeded)
        {
            base.SetSateliteVelocity();
            return;
        }
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is { } body) body.Velocity = new Vector2(0f, startVerticalSpeed);
    }
}
