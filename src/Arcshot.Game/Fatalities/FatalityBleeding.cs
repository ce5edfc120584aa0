using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>A finisher that only runs the base sequence; its part settings are kept for the templates.</summary>
public class FatalityBleeding : FatalityBase
{
    public FatalityParts bleedingParts = FatalityParts.None;

    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;
    protected readonly List<UtilityBone> possibleBones = new();

    public override void StartFatality(CollisionInfo infoCollision) => base.StartFatality(infoCollision);

    public override void UpdateFatality(float deltaTime) => base.UpdateFatality(deltaTime);
}
