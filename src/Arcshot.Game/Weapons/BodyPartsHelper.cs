namespace Arcshot.Game.Weapons;

/// <summary>Body-part kind of a skeleton bone, from its name.</summary>
public static class BodyPartsHelper
{
    public enum BodyPartsType
    {
        BodyPartsTypeNone = 0,
        BodyPartsTypeHead = 1,
        BodyPartsTypeBody = 2,
        BodyPartsTypeLegs = 3,
    }

    /// <summary>Case-sensitive: "head" wins over "body", which wins over "thigh" and "shin".</summary>
    public static BodyPartsType TypeByName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return BodyPartsType.BodyPartsTypeNone;
        if (name.Contains("head", StringComparison.Ordinal)) return BodyPartsType.BodyPartsTypeHead;
        if (name.Contains("body", StringComparison.Ordinal)) return BodyPartsType.BodyPartsTypeBody;
        if (name.Contains("thigh", StringComparison.Ordinal) || name.Contains("shin", StringComparison.Ordinal))
            return BodyPartsType.BodyPartsTypeLegs;
        return BodyPartsType.BodyPartsTypeNone;
    }
}
