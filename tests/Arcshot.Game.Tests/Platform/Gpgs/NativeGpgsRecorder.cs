/*
 * Registers handlers for the native social, local-user and saved-games classes, all of which log
 * to one shared call list. The constructor makes a scene of its own active, resets the game's
 * statics and binds a handler to each method name; a bridge call then lands in Record, which
 * stores it and hands back the prepared answer. Tests change the answers through the public
 * fields, read the log through Methods and ArgsOf, and use Proxy to play the native reply. Dispose
 * has to run at the end of the test, because it puts back the scene that was active before.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Platform;
using Arcshot.Game.Platform.Gpgs;

namespace Arcshot.Game.Tests.Platform.Gpgs;

/// <summary>
/// Stands in for the three native game-services classes: records every call with its arguments, answers the
/// queries from settable values, and leaves the callback proxies it was given for the test to answer.
/// </summary>
public sealed class NativeGpgsRecorder : IDisposable
{
    public const string SocialClass = "com.zarnlibset.ZarnSocialGPGS.ZarnSocialGPGS";

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the scene from before the
    /// swap.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();

    public readonly List<(string Method, object?[] Args)> Calls = new();
    public bool Permitted = true;
    public bool SignedIn = true;
    public string PlayerJson = """{"id":"g1","displayName":"Ann G"}""";

    public NativeGpgsRecorder()
    {
        Scene.Active = scene;
        Arcshot.Game.Core.RunStatics.Reset();
        var social = NativeClassRegistry.For(SocialClass);
        // These methods give no result, so the handler only logs; a test plays their reply through
        // a proxy.
        foreach (var method in new[]
                 {
                     SocialGpgs.InitMethodName, SocialGpgs.UnlockAchievementMethodName, SocialGpgs.SubmitScoreMethodName,
                     SocialGpgs.LoadScoresMethodName, SocialGpgs.LoadAchievementsMethodName, SocialGpgs.RequestPermissionMethodName,
                 })
            social.On(method, args => Record(method, args));
        // Permitted is read inside the handler at each call, so a test can change it after
        // construction.
        social.On(SocialGpgs.HasPermissionMethodName, args => Record(SocialGpgs.HasPermissionMethodName, args, Permitted));
        social.On(SocialGpgs.GetServerAuthCodeMethodName, args => Record(SocialGpgs.GetServerAuthCodeMethodName, args, "code"));

        NativeClassRegistry.For(LocalUserGpgs.NativeClassName)
            .On(LocalUserGpgs.AuthenticateMethodName, args => Record(LocalUserGpgs.AuthenticateMethodName, args))
            .On(LocalUserGpgs.IsAuthenticatedMethodName, args => Record(LocalUserGpgs.IsAuthenticatedMethodName, args, SignedIn))
            .On(LocalUserGpgs.GetCurrentPlayerJsonMethodName, args => Record(LocalUserGpgs.GetCurrentPlayerJsonMethodName, args, PlayerJson));

        var saved = NativeClassRegistry.For(SavedGamesGpgs.NativeClassName);
        foreach (var method in new[]
                 {
                     SavedGamesGpgs.InitMethodName, SavedGamesGpgs.SetCallbacksMethodName, SavedGamesGpgs.SaveGameProgressMethodName,
                     SavedGamesGpgs.LoadGameProgressMethodName, SavedGamesGpgs.DeleteGameProgressMethodName,
                 })
            saved.On(method, args => Record(method, args));
    }

    private T? Record<T>(string method, object?[] args, T? answer)
    {
        // The lock keeps Add whole when native calls come from several threads.
        lock (Calls) Calls.Add((method, args));
        return answer;
    }

    private void Record(string method, object?[] args) => Record<object>(method, args, null);

    public List<string> Methods => Calls.Select(c => c.Method).ToList();

    /// <summary>
    /// The latest call wins when a method was called repeatedly; a method without a recorded call
    /// makes Last throw.
    /// </summary>
    public object?[] ArgsOf(string method) => Calls.Last(c => c.Method == method).Args;

    /// <summary>The proxy handed to the last call of the method, at the given argument.</summary>
    public ZarnAndroidJavaCallback.AndroidJavaProxyCallback Proxy(string method, int index) =>
        (ZarnAndroidJavaCallback.AndroidJavaProxyCallback)ArgsOf(method)[index]!;

    public void Dispose()
    {
        scene.Clear();
        Scene.Active = previousScene;
        Arcshot.Game.Core.RunStatics.Reset();
    }
}
