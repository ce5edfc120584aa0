/*
 * Drives callback wrappers the way native code does, with nothing but a handle and a value. Most
 * tests wrap a delegate, take the record of function pointer and handle that the wrapper yields,
 * call through it or through the static Invoke, and look at what the delegate received. The last
 * test covers the Android proxies, which are called directly and also carry the name of the
 * interface they implement.
 */
using Arcshot.Game.Core.Host;
using Arcshot.Game.Core.Host.PInvoke;

namespace Arcshot.Game.Tests.Core.Host;

/// <summary>The host framework's callback adapters: native calls by handle through the static trampolines, and the proxies.</summary>
public sealed class CallbackAdapterTests
{
    [Theory]
    [InlineData(CallbackWrapperOptions.Transient, 1)]
    [InlineData(CallbackWrapperOptions.None, 2)]
    public void A_transient_wrapper_answers_once_and_any_other_every_time(CallbackWrapperOptions options, int expected)
    {
        var values = new List<int>();
        using var wrapper = new Int32CallbackWrapper(values.Add, options);
        Int32Callback record = wrapper;

        // Both calls pass the same handle. Looking up a Transient wrapper releases it, so the 8
        // finds nothing and the list stays [7]; with None it becomes [7, 8].
        record.callback(record.ptr, 7);
        record.callback(record.ptr, 8);

        Assert.Equal(expected, values.Count);
        Assert.Equal(7, values[0]);
    }

    [Fact]
    public void Each_kind_delivers_its_value_and_a_null_or_released_handle_gives_nothing()
    {
        var seen = new List<string>();
        using var none = new VoidCallbackWrapper(() => seen.Add("void"));
        using var flag = new BooleanCallbackWrapper(b => seen.Add("bool " + b));
        using var text = new StringCallbackWrapper(s => seen.Add("text " + s));
        using var json = new JsonCallbackWrapper<int[]>(a => seen.Add("json " + a!.Sum()));

        VoidCallbackWrapperBase.Invoke(none.GetCallback().ptr);
        BooleanCallbackWrapperBase.Invoke(flag.GetCallback().ptr, true);
        StringCallbackWrapperBase.Invoke(text.GetCallback().ptr, "hi");
        // A JSON wrapper is reached through the string trampoline: "[1,2,3]" is parsed to an int[]
        // and summed to 6.
        StringCallbackWrapperBase.Invoke(json.GetCallback().ptr, "[1,2,3]");
        // Handle 0 stands for no wrapper, so the call returns quietly and "lost" must not show up
        // below.
        StringCallbackWrapperBase.Invoke(0, "lost");
        Assert.Equal(["void", "bool True", "text hi", "json 6"], seen);
        // A static method needs no wrapper to be looked up, so its record carries handle 0.
        Assert.Equal(0, StringCallback.ForStaticMethod((_, _) => { }).ptr);
    }

    [Fact]
    public void Converting_an_absent_wrapper_fails_naming_it()
    {
        StringCallbackWrapper? absent = null;

        var error = Assert.Throws<ArgumentNullException>(() => { StringCallback _ = absent; });
        Assert.Equal("wrapper", error.ParamName);
    }

    [Fact]
    public void Proxies_use_the_framework_interface_of_their_kind_unless_given_another()
    {
        bool? got = null;
        var proxy = new Arcshot.Game.Core.Host.AndroidJni.BooleanCallbackWrapper(b => got = b);
        // The null action checks that onComplete accepts a proxy with nothing to call.
        var named = new Arcshot.Game.Core.Host.AndroidJni.StringCallbackWrapper("com.example.Other", null);

        proxy.onComplete(true);
        named.onComplete("ignored");

        Assert.True(got);
        Assert.Equal("org.vesk.foundation.callbacks.BooleanCallback", proxy.InterfaceName);
        Assert.Equal("com.example.Other", named.InterfaceName);
    }
}
