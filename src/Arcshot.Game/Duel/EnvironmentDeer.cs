namespace Arcshot.Game.Duel;

/// <summary>A decoration that plays its idle once, then again each time a random delay runs out (a bird shaking its wings now and then).</summary>
public class EnvironmentDeer : EnvironmentObject
{
    public float delayBetweenAnimationsMin = 5f;
    public float delayBetweenAnimationsMax = 10f;

    protected float currentDelay;

    /// <summary>Uniform draw in [min, max]; replaceable for tests.</summary>
    public Func<float, float, float> RandomRange { get; set; } = (min, max) => min + (float)DuelRandom.Shared.NextDouble() * (max - min);

    public float CurrentDelay => currentDelay;

    public override void StartEnvironment()
    {
        base.StartEnvironment();
        PlayIdle(false);
        DrawDelay();
    }

    public override void UpdateEnvironment(float deltaTime)
    {
        base.UpdateEnvironment(deltaTime);
        currentDelay -= deltaTime;
        if (currentDelay >= 0f) return;
        PlayIdle(false);
        DrawDelay();
    }

    private void DrawDelay() => currentDelay = RandomRange(delayBetweenAnimationsMin, delayBetweenAnimationsMax);
}
