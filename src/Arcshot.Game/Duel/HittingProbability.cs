namespace Arcshot.Game.Duel;

/// <summary>One row of a computer opponent's hit table: the range its hit likelihood is drawn from at a shot count.</summary>
public struct HittingProbability
{
    public int shotCount;
    public float minProbability;
    public float maxProbability;

    public HittingProbability(int shotCount, float minProbability, float maxProbability)
    {
        this.shotCount = shotCount;
        this.minProbability = minProbability;
        this.maxProbability = maxProbability;
    }
}
