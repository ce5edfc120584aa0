namespace Arcshot.Game.Foundation;

public static class BaseExtension
{
    /// <summary>Every value of the enumeration in ascending order of their unsigned values.</summary>
    public static T[] GetEnumValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The version of dotted text of two to four parts; text that does not parse throws.</summary>
    public static Version ToVersion(this string v) => Version.Parse(v);
}
