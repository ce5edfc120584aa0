namespace Arcshot.Game.Core;

/// <summary>The remote switch that can keep the application from running.</summary>
public class RemoteAvailabilityAbTestData
{
    public bool IsApplicationEnabled = true;
}
