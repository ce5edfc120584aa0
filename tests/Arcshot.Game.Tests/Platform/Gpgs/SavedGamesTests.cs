/*
 * Checks the cloud save store against a recorded native side: what it keeps in memory, what it
 * sends, and how it reacts to native answers. Each test sets values on the store, then looks at
 * the recorder's call list or plays a reply through the callbacks that the store registered during
 * Initialize. Load reports gather in one list through an event subscribed in the constructor. The
 * last test covers the inert replacement store, which needs no native side.
 */
using Arcshot.Game.Platform.Gpgs;

namespace Arcshot.Game.Tests.Platform.Gpgs;

/// <summary>
/// xUnit runs classes of one collection one after another, which these tests need because scene,
/// statics and native registry are shared by the process.
/// </summary>
[Collection("GameStatics")]
public sealed class SavedGamesTests : IDisposable
{
    /// <summary>
    /// Stays above the store: initializers run in textual order, so the handlers are in place
    /// before the bridge objects are built.
    /// </summary>
    private readonly NativeGpgsRecorder native = new();
    private readonly SavedGamesGpgs store = new(new SocialGpgs(new LocalUserGpgs(), null));
    private readonly List<bool> loads = new();

    public SavedGamesTests() => store.OnProgressLoad += loads.Add;

    public void Dispose() => native.Dispose();

    private Arcshot.Game.Platform.ZarnAndroidJavaCallback.AndroidJavaProxyCallback? saveAnswer, loadAnswer;

    /// <summary>Initialized, with the two answers it registered kept and the calls so far forgotten.</summary>
    private void Initialized()
    {
        store.Initialize();
        // Both proxies are looked up in the call list, so they must be fetched before it is
        // cleared below.
        saveAnswer = native.Proxy(SavedGamesGpgs.SetCallbacksMethodName, 0);
        loadAnswer = native.Proxy(SavedGamesGpgs.SetCallbacksMethodName, 1);
        native.Calls.Clear();
    }

    /// <summary>
    /// Falls back to the call list for tests that call Initialize directly and so leave loadAnswer
    /// null.
    /// </summary>
    private void LoadAnswer(string json) => (loadAnswer ?? native.Proxy(SavedGamesGpgs.SetCallbacksMethodName, 1)).OnCallback(json);

    [Fact]
    public void A_value_set_without_saving_reads_back_with_no_native_call()
    {
        store.SetInt("a", 5, false);
        Assert.Equal(5, store.GetInt("a", 0));
        Assert.True(store.HasKey("a"));
        // Not even a permission or sign-in query is made for a value kept in memory.
        Assert.Empty(native.Calls);
    }

    [Fact]
    public void After_a_save_and_a_load_a_whole_number_reads_as_an_int_and_as_a_float()
    {
        store.Initialize();
        // The order counts: callbacks are registered after the sign-in check has answered true.
        Assert.Equal([SavedGamesGpgs.InitMethodName, LocalUserGpgs.IsAuthenticatedMethodName, SavedGamesGpgs.SetCallbacksMethodName], native.Methods);
        store.SetInt("a", 5, true);
        var saved = (string)native.ArgsOf(SavedGamesGpgs.SaveGameProgressMethodName)[0]!;
        Assert.Equal("""{"a":5}""", saved);

        store.LoadGameProgress();
        Assert.Contains(SavedGamesGpgs.LoadGameProgressMethodName, native.Methods);
        LoadAnswer(saved);
        Assert.Equal([true], loads);
        Assert.True(store.IsLoaded);
        Assert.Equal(5, store.GetInt("a", 0));
        Assert.Equal(5.0f, store.GetFloat("a", 0));
        Assert.Equal(5.0, store.GetDouble("a", 0));
    }

    [Fact]
    public void Values_of_every_kind_survive_the_saved_form_and_a_text_asked_as_a_number_gives_the_default()
    {
        var when = new DateTime(2026, 5, 1, 10, 30, 0, DateTimeKind.Utc);
        store.SetBool("b", true);
        store.SetDouble("d", 2.5);
        store.SetDateTime("t", when);
        store.SetString("s", "x");
        Initialized();
        store.Save();
        LoadAnswer((string)native.ArgsOf(SavedGamesGpgs.SaveGameProgressMethodName)[0]!);
        Assert.True(store.GetBool("b"));
        Assert.Equal(2.5, store.GetDouble("d"));
        Assert.Equal(when, store.GetDateTime("t"));
        Assert.Equal("x", store.GetString("s"));
        // The key exists but holds "x", which is no number, so the default -1 comes back just as
        // for a missing key; the stored date behaves alike.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-2, store.GetInt("missing", -2));
        Assert.Equal(-3, store.GetInt("t", -3));
    }

    [Fact]
    public void Deleting_from_an_empty_store_saves_nothing_and_a_delete_that_removes_saves()
    {
        Initialized();
        store.DeleteAll();
        store.DeleteKey("nothing");
        // Neither delete found anything to remove, so no call at all was recorded.
        Assert.Empty(native.Calls);
        store.SetInt("a", 1);
        store.DeleteKey("a");
        Assert.Equal("{}", native.ArgsOf(SavedGamesGpgs.SaveGameProgressMethodName)[0]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void An_empty_or_unreadable_load_answer_leaves_an_empty_store_and_reports_false(string answer)
    {
        // Present before the load, so the missing key at the end proves that a failed answer also
        // empties memory.
        store.SetInt("a", 1);
        Initialized();
        LoadAnswer(answer);
        Assert.Equal([false], loads);
        Assert.False(store.IsLoaded);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void Without_both_permissions_nothing_reaches_the_services_and_a_failed_save_reloads()
    {
        native.Permitted = false;
        // Callbacks are registered even with permission refused; otherwise fetching the proxies
        // here would throw.
        Initialized();
        store.SetInt("a", 1, true);
        store.LoadGameProgress();
        store.DeleteGameProgress();
        // Permission queries may still be recorded, so only names of the saved-games class are
        // ruled out.
        Assert.DoesNotContain(native.Methods, m => m.StartsWith("ZarnSavedGames"));

        // Permission returns first, so that the reload started by the failed save can reach the
        // native side.
        native.Permitted = true;
        var saves = new List<bool>();
        store.OnProgressSaved += saves.Add;
        saveAnswer!.OnCallback(false);
        Assert.Equal([false], saves);
        Assert.Contains(SavedGamesGpgs.LoadGameProgressMethodName, native.Methods);
    }

    [Fact]
    public void A_player_not_signed_in_is_asked_to_sign_in_and_the_store_initializes_once_that_succeeds()
    {
        native.SignedIn = false;
        store.Initialize();
        Assert.DoesNotContain(SavedGamesGpgs.SetCallbacksMethodName, native.Methods);
        // Must change before the reply, because the repeated initialization asks again whether the
        // player is signed in.
        native.SignedIn = true;
        native.Proxy(LocalUserGpgs.AuthenticateMethodName, 0).OnCallback(true);
        // One init comes from the direct call and one from the repeat after signing in.
        Assert.Equal(2, native.Methods.Count(m => m == SavedGamesGpgs.InitMethodName));
        Assert.Contains(SavedGamesGpgs.SetCallbacksMethodName, native.Methods);
    }

    [Fact]
    public void The_inert_store_keeps_nothing_and_gives_zero_whatever_the_default()
    {
        var dummy = new SavedGamesGpgsDummy();
        dummy.SetInt("a", 5, true);
        // The caller's default 7 is ignored, and the text getter below likewise gives null instead
        // of "d".
        Assert.Equal(0, dummy.GetInt("a", 7));
        Assert.False(dummy.HasKey("a"));
        Assert.Null(dummy.GetString("a", "d"));
        Assert.False(dummy.IsAuthenticated);
    }
}
