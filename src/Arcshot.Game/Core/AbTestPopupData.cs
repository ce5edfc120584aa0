using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Which privacy popup to show, by the device's operating-system version against a target version.</summary>
public class AbTestPopupData
{
    public const string DefaultTargetIosVersion = "14.5";
    public const string DefaultCurrentIosVersion = "1.0";

    public Version targetIosVersion = new(DefaultTargetIosVersion);
    public Version? currentIosVersion;

    /// <summary>The target as text; a text that is not a version is refused with a warning and the target kept.</summary>
    public string AttPopupTargetIosVersion
    {
        get => targetIosVersion.ToString();
        set
        {
            if (Version.TryParse(value, out var parsed)) targetIosVersion = parsed;
            else CustomDebug.LogWarning("Not a version: \"" + value + "\"; target stays " + targetIosVersion);
        }
    }

    public Version CurrentIosVersion => currentIosVersion ??= new Version(DefaultCurrentIosVersion);

    public bool IsShowAttPopup => CurrentIosVersion >= targetIosVersion;

    public bool IsShowGdprPopup => CurrentIosVersion < targetIosVersion;
}
