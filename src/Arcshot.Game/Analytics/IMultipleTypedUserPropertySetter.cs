namespace Arcshot.Game.Analytics;

/// <summary>Sets a user property in the analytics services of the given classes.</summary>
public interface IMultipleTypedUserPropertySetter
{
    void SetUserProperty(Type[]? types, string propertyName, string? propertyValue);
}
