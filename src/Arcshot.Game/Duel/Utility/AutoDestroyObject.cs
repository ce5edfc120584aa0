using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Duel.Utility;

/// <summary>A pooled object that goes back to its pool <see cref="lifeTime"/> seconds of game time after it is activated.</summary>
public class AutoDestroyObject : ObjectFromPool
{
    public float lifeTime;

    protected override void OnActivated() => StartRoutine(ReturnLater());

    protected override void OnDeactivated() => StopAllRoutines();

    private IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(lifeTime);
        ReturnToPoolOrDestroy();
    }
}
