using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation;

/// <summary>The application's identity per store target; answers with the entry of the target this build runs for.</summary>
public sealed class TargetSettings : ScriptableSingleton<TargetSettings>
{
    public sealed class PlatformSettings
    {
        public string applicationIdentifier = "";
        public string applicationName = "";
        public string applicationCompany = "";
        public string projectId = "";
        public string versionName = "";
    }

    public PlatformSettings iosSettings = new();
    public PlatformSettings androidSettings = new();
    public PlatformSettings amazonSettings = new();
    public PlatformSettings huaweiSettings = new();

    public static string ApplicationIdentifier => Instance.Settings.applicationIdentifier;
    public static string ApplicationName => Instance.Settings.applicationName;
    public static string ApplicationCompany => Instance.Settings.applicationCompany;
    public static string ProjectId => Instance.Settings.projectId;
    public static string VersionName => Instance.Settings.versionName;

    public PlatformSettings Settings => SettingsFor(PlatformInfo.AndroidTarget);

    // The phone store decides; the other phone system's entry is never chosen here.
    internal PlatformSettings SettingsFor(AndroidTarget target) => target switch
    {
        AndroidTarget.Huawei => huaweiSettings ?? new PlatformSettings(),
        AndroidTarget.Amazon => amazonSettings ?? new PlatformSettings(),
        _ => androidSettings ?? new PlatformSettings(),
    };
}
