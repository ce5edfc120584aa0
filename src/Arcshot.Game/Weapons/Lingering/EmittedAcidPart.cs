/*
 * Ties a thrown drop to the pool it leaves. A ground hit ends the drop's emit effect and runs
 * CreatePool, which keeps the new pool in acidPool. Activate and RemoveObject later stop that pool
 * through StopPool, provided isNeedDestroy is still false.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>
/// A drop of acid thrown by a weapon: where it lands it leaves a bubbling pool; the pool stops when a
/// fighter touches the drop or the drop is removed.
/// </summary>
public class EmittedAcidPart : EmittedObject
{
    public TemplateRef acidPoolTemplate;
    public AcidPool? acidPool;

    public override void OnGroundCollided(Collider collider, Vector3 position)
    {
        base.OnGroundCollided(collider, position);
        emitEffect?.Stop();
        // A drop already marked for destruction leaves no pool: Activate and RemoveObject would
        // then skip StopPool, and the pool would bubble on.
        if (isNeedDestroy) return;
        CreatePool(collider, position);
    }

    private void CreatePool(Collider groundCollider, Vector3 position)
    {
        var template = acidPoolTemplate.IsEmpty ? null : acidPoolTemplate.Resolve();
        if (template is null)
        {
            MissingSetting.Report(Owner.Name, nameof(acidPoolTemplate));
            return;
        }
        SceneObject made;
        try
        {
            made = TemplateInstantiator.Instantiate(Scene, template, Transform);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return;
        }
        if (made.GetComponent<AcidPool>() is not { } pool)
        {
            MissingSetting.Report(template.Id, nameof(AcidPool));
            made.Destroy();
            return;
        }
        acidPool = pool;
        pool.Transform.Position = AcidPool.PositionOnFloor(position, groundCollider);
        pool.RotateToAngle(groundCollider.Transform.Rotation);
        // A negative life time makes AcidPool.Tick return at once, so the pool neither times out
        // nor destroys its owner there.
        pool.LifeTime = -1f;
    }

    public override void Activate(CharacterBase character, Collider collider)
    {
        // Tested before the base call, so the flags as they stood on entry decide.
        if (isActivated && !isNeedDestroy) StopPool();
        base.Activate(character, collider);
    }

    public override void RemoveObject()
    {
        if (!isNeedDestroy) StopPool();
        base.RemoveObject();
    }

    private void StopPool()
    {
        if (acidPool is { IsDestroyed: false } pool) pool.RootSystem?.Stop();
    }
}
