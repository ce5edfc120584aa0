using Arcshot.Engine.Content;

namespace Arcshot.Game.Meta.Access;

/// <summary>
/// The access conditions of fighter groups, a data asset read on request. Its name (and its resource's)
/// carries a Cyrillic capital Es in place of the Latin C of "Characters": stored references use that spelling.
/// </summary>
public class AccessСharactersInfo
{
    public const string ResourcePath = "Data/AccessCharacters/AccessСharacters_Data";

    public List<ConditionItem> conditions = new();

    public IEnumerable<ConditionItem> Accesses => conditions;

    /// <summary>The asset from the content's resources; none when it is missing or unreadable (logged).</summary>
    public static AccessСharactersInfo? Load(ContentLibrary? content)
    {
        if (content is null) return null;
        try
        {
            return content.LoadResource<AccessСharactersInfo>(ResourcePath);
        }
        catch (ContentException e)
        {
            Foundation.CustomDebug.LogError("Access conditions: " + e.Message);
            return null;
        }
    }
}
