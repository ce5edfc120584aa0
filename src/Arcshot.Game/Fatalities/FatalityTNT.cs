using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>A stick of dynamite dropped as a falling piece: its fuse burns from the start, its first landing thuds.</summary>
public class FatalityTNT : FatalityBrick
{
    public const string FuseSound = "arrow_firework_idle";
    public const string LandingSound = "mjolnir_ground_collision";

    private ObserverPhysics? observerPhysics;

    protected override void OnStarted()
    {
        base.OnStarted();
        AudioManager.PlayAudioWithKey(FuseSound);
        observerPhysics = Owner.AddComponent<ObserverPhysics>();
        observerPhysics.EventCollisionEnter = OnFirstLanding;
    }

    private void OnFirstLanding(Collision collision)
    {
        AudioManager.PlayAudioWithKey(LandingSound);
        if (observerPhysics is not null) observerPhysics.EventCollisionEnter = null;
    }
}
