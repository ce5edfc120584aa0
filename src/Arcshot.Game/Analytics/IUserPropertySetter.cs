namespace Arcshot.Game.Analytics;

/// <summary>Sets a user property in every analytics service.</summary>
public interface IUserPropertySetter
{
    void SetUserProperty(string propertyName, string? propertyValue);
}
