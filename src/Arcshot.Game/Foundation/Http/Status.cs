namespace Arcshot.Game.Foundation.Http;

/// <summary>Outcome reported by the geo service.</summary>
public enum Status
{
    NOT_FOUND = 0,
    SUCCESS = 1,
    FAILED = 2,
}
