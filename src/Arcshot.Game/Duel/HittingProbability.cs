namespace Arcshot.Game.Duel;

/// <summary>One row of a computer opponent's hit table: from which shot on, and the hit likelihood range.</summary>
public sealed class HittingProbability
{
    public int shotCount;
    public float minProbability;
    public float maxProbability;
}
