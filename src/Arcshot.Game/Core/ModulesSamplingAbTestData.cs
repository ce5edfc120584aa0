namespace Arcshot.Game.Core;

/// <summary>Sampling records per analytics module, keyed by the module's full type name.</summary>
public class ModulesSamplingAbTestData
{
    public virtual bool IsSamplingMigrationAllowed { get; set; }

    public virtual Dictionary<string, SamplingAbTestData> SamplingTestDataPerModule { get; set; } = new()
    {
        ["Modules.AppsFlyer.AppsFlyerAnalyticsServiceImplementor"] = new SamplingAbTestData(),
        ["Modules.Firebase.FirebaseAnalyticsServiceImplementor"] = new SamplingAbTestData { SamplingDropPercent = 0 },
    };
}
