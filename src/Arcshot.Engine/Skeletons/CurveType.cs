namespace Arcshot.Engine.Skeletons;

/// <summary>How a key is reached from the key before it.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the earlier value until the key's time.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}
