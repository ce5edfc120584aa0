using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The boomerang's finish: a moment after the hit the beaten body bursts into a ragdoll, throwing its
/// brain and guts, unless it has left the finish-him state by then. It runs once per finisher object.
/// </summary>
public class FatalityBoomerang : FatalityBase
{
    public const float boomerangActivationTime = 1.3f;

    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private bool isFatalityStarted;

    private UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    private UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBoneBody();

    public bool IsFatalityStarted => isFatalityStarted;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isFatalityStarted) return;
        base.StartFatality(infoCollision);
        StartRoutine(Burst());
        isFatalityStarted = true;
    }

    private IEnumerator Burst()
    {
        yield return Wait.Seconds(boomerangActivationTime);
        if (Victim is not { IsFinishHim: true }) yield break;
        ExplodeCharacter(true);
        EmitGore();
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
    }

    private void EmitGore()
    {
        if (CachedEffect is not { } effect || Victim is not { } victim) return;
        if (CachedBody is { } body)
        {
            effect.EmitGutsEffect(victim.CharacterType, Transform, body.Transform.Position, new Vector3(0f, 0f, body.Transform.Rotation));
            effect.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        }
        if (CachedHead is { } head)
        {
            effect.EmitBrainEffect(victim.CharacterType, Transform, head.Transform.Position, new Vector3(0f, 0f, head.Transform.Rotation));
            effect.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        }
    }
}
