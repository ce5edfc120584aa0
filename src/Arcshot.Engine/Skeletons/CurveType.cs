namespace Arcshot.Engine.Skeletons;

/// <summary>How a key moves to the next one.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the value until the next key.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}
