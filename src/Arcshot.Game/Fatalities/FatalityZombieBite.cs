using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A zombie's bite on the fighter of a lost zombies match: blood spurts from the neck at each bite, the wounds open
/// after the first, and the fighter sags into a ragdoll after the last; the countdown ends as the zombality sign shows.
/// </summary>
public class FatalityZombieBite : FatalityBleeding
{
    public const string BiteSound = "meat_character_hit";

    public int bitesCount = 3;
    public float timeBetweenBites = 0.35f;
    public float firstBiteDelay = 0.1f;

    /// <summary>Bites so far in this run.</summary>
    public int BitesDone { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        BitesDone = 0;
        StartRoutine(Bites());
    }

    private IEnumerator Bites()
    {
        if (firstBiteDelay > 0f) yield return Wait.Seconds(firstBiteDelay);
        for (var i = 0; i < bitesCount && isActive; i++)
        {
            Bite();
            if (i == 0) CachedMask?.Activate(Victim?.HeadCollider, CachedManager?.GetUtilityBoneHead());
            if (i + 1 < bitesCount) yield return Wait.Seconds(timeBetweenBites);
        }
        if (isActive) Victim?.ApplyCharacterRagdoll(false);
    }

    /// <summary>One bite: a blood spurt at the neck, thrown back up and away from the zombie.</summary>
    private void Bite()
    {
        BitesDone++;
        AudioManager.PlayAudioWithKey(BiteSound);
        if (Victim is not { } victim) return;
        var head = CachedManager?.GetUtilityBoneHead()?.Transform.Position ?? victim.BodyTransform.Position;
        var body = CachedManager?.GetUtilityBoneBody()?.Transform.Position ?? victim.BodyTransform.Position;
        var neck = Vector3.Lerp(head, body, 0.35f);
        CachedEffect?.EmitBloodEffect(victim.CharacterType, Transform, neck, new Vector3(0f, 0f, 120f - 25f * (BitesDone - 1)));
    }
}
