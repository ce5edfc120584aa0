/*
 * Represents players of the game services: a plain profile with a name and an id, and the local
 * player, who can also sign in. LocalUserGpgs asks a native class for its sign-in state at each
 * read and stores none of it. Its Authenticate fills the inherited name and id from the player's
 * JSON record before it answers the caller.
 */
using Arcshot.Engine.Social;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform.Gpgs;

public class UserProfileGpgs : IUserProfileGpgs
{
    public UserProfileGpgs() { }

    public UserProfileGpgs(NativeUserProfile profile)
    {
        // The visible name comes from displayName, not from the record's name field. Null texts
        // become "", as in LocalUserGpgs.Authenticate.
        userName = profile.displayName ?? "";
        id = profile.id ?? "";
    }

    /// <summary>
    /// The protected setter lets LocalUserGpgs fill in the player after construction, once a
    /// sign-in has succeeded.
    /// </summary>
    public string userName { get; protected set; } = "";
    public string id { get; protected set; } = "";
    public bool isFriend => false;
    public UserState state => UserState.Online;
    public object? image => null;
}

/// <summary>The signed-in player of the game services; its native class is called directly on the calling thread.</summary>
public sealed class LocalUserGpgs : UserProfileGpgs, ILocalUserGpgs
{
    public const string NativeClassName = "com.zarnlibset.ZarnSocialGPGS.ZarnLocalUserGPGS";
    public const string AuthenticateMethodName = "ZarnLocalUserGPGSAuthenticate";
    public const string IsAuthenticatedMethodName = "ZarnLocalUserGPGSIsAuthenticated";
    public const string IsUnderAgeMethodName = "ZarnLocalUserGPGSIsUnderage";
    public const string GetCurrentPlayerJsonMethodName = "ZarnLocalUserGPGSGetCurrentPlayerJSON";

    /// <summary>
    /// The native class is looked up at first use rather than when the type loads, and every
    /// instance shares it.
    /// </summary>
    private static readonly Lazy<NativeClass> Native = new(() => new NativeClass(NativeClassName));

    public bool authenticated => Native.Value.CallStatic<bool>(IsAuthenticatedMethodName);
    public bool underage => Native.Value.CallStatic<bool>(IsUnderAgeMethodName);

    /// <summary>Signs in; on success takes the name and id from the current player's record, then answers.</summary>
    public void Authenticate(Action<bool> callback) =>
        Native.Value.CallStatic(AuthenticateMethodName, ZarnAndroidJavaCallback.ProxyCallback((Action<bool>)(success =>
        {
            // If the record is missing or unreadable, the name and id keep their earlier values
            // and the callback still gets true, because it reports the sign-in alone.
            if (success && Native.Value.CallStatic<string>(GetCurrentPlayerJsonMethodName) is { Length: > 0 } json
                && Json.Deserialize(json, typeof(NativeUserProfile)) is NativeUserProfile profile)
            {
                userName = profile.displayName ?? "";
                id = profile.id ?? "";
            }
            callback?.Invoke(success);
        }), SocialGpgs.ImmediateDelivery));

    public IUserProfile[]? friends => throw new NotImplementedException();
    public void Authenticate(Action<bool, string> callback) => throw new NotImplementedException();
    public void LoadFriends(Action<bool> callback) => throw new NotImplementedException();
}
