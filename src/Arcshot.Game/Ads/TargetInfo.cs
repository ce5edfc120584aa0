namespace Arcshot.Game.Ads;

/// <summary>
/// The identifiers of one build target. The shipped asset leaves every key empty: the real values
/// belong to the build's own settings file, never to the repository, and are never logged.
/// </summary>
public sealed class TargetInfo
{
    public BuildTargetType targetType;
    public string appName = "";
    public string bundleID = "";
    public string iconsPath = "";
    public string tapjoyID = "";
    public string supersonicAppKey = "";
    public string appLovinSDKKey = "";
    public string appsflyerAppID = "";
    public string appsflyerDevKey = "";
    public string facebookAppID = "";
    public string tapdaqAppID = "";
    public string tapdaqClientKey = "";
    public string tapdaqPlacementTag = "";

    /// <summary>Names the target only: the keys stay out of logs.</summary>
    public override string ToString() => "TargetInfo " + targetType;
}
