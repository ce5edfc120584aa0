namespace Arcshot.Game.Foundation;

/// <summary>Analytics events of the promotion popup's social-post offer.</summary>
public static class EventsNames
{
    public const string LIKE_POST_GET = "like_post_get";
    public const string LIKE_POST_DECL = "like_post_decline";
    public const string COMMENT_POST_GET = "comment_post_get";
    public const string COMMENT_POST_DECL = "comment_post_decline";
}
