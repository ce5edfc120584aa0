namespace Arcshot.Game.Analytics;

/// <summary>Sets a user property in the analytics service of one class only.</summary>
public interface ITypedUserPropertySetter
{
    void SetUserProperty(Type type, string propertyName, string? propertyValue);
}
