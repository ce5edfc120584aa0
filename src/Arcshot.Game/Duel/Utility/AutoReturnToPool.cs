using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Gives its object back through its pool record <see cref="lifeTime"/> seconds of game time after it is activated; without a record the object is destroyed.</summary>
public class AutoReturnToPool : Component
{
    public float lifeTime;

    private PoolableObjectInfo? poolRecord;
    private bool recordLooked;

    public PoolableObjectInfo? PoolRecord
    {
        get
        {
            if (!recordLooked)
            {
                recordLooked = true;
                poolRecord = GetComponent<PoolableObjectInfo>();
            }
            return poolRecord;
        }
    }

    protected override void OnActivated() => StartRoutine(ReturnLater());

    protected override void OnDeactivated() => StopAllRoutines();

    private IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(lifeTime);
        if (PoolRecord is { IsDestroyed: false } record) record.ReturnToPool();
        else if (!Owner.IsDestroyed) Owner.Destroy();
    }
}
