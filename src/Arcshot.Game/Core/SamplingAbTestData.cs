namespace Arcshot.Game.Core;

/// <summary>Which share of a module's analytics events is dropped, and which events.</summary>
public class SamplingAbTestData
{
    public virtual int SamplingDropPercent { get; set; } = 95;

    public virtual List<string> SamplingDropEvents { get; set; } = new();
}
