/*
 * Checks the link between a wrapper and the handle that stands for it. ToIntPtr hands out the
 * handle and FromIntPtr finds the wrapper again; the options and the requested type decide whether
 * that lookup also releases the handle.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

public class CallbackWrapperTests
{
    public sealed class Payload
    {
        public int score;
        public string? name;
    }

    [Fact]
    public void A_transient_wrapper_is_found_once()
    {
        var wrapper = new JsonCallbackWrapper<Payload>(_ => { });
        var handle = wrapper.ToIntPtr();
        // Asking again gives the same handle, so one wrapper has one handle to release.
        Xunit.Assert.Equal(handle, wrapper.ToIntPtr());

        // No options are passed, which makes the wrapper transient: this lookup succeeds and
        // releases the handle, so the next one gives null.
        Xunit.Assert.Same(wrapper, CallbackWrapper.FromIntPtr<JsonCallbackWrapper<Payload>>(handle));
        Xunit.Assert.Null(CallbackWrapper.FromIntPtr<JsonCallbackWrapper<Payload>>(handle));
        Xunit.Assert.Null(CallbackWrapper.FromIntPtr<CallbackWrapper>(0));
    }

    [Fact]
    public void A_lasting_wrapper_is_found_until_disposed_and_a_wrong_type_frees_it()
    {
        var wrapper = new JsonCallbackWrapper<Payload>(_ => { }, CallbackWrapperOptions.None);
        var handle = wrapper.ToIntPtr();
        Xunit.Assert.Same(wrapper, CallbackWrapper.FromIntPtr<CallbackWrapper>(handle));
        Xunit.Assert.Same(wrapper, CallbackWrapper.FromIntPtr<CallbackWrapper>(handle));
        wrapper.Dispose();
        Xunit.Assert.Null(CallbackWrapper.FromIntPtr<CallbackWrapper>(handle));

        var other = new JsonCallbackWrapper<Payload>(null, CallbackWrapperOptions.None);
        var otherHandle = other.ToIntPtr();
        // Asking for the wrong type gives null and frees the handle even for a lasting wrapper, so
        // the lookup below fails too, although its type would fit.
        Xunit.Assert.Null(CallbackWrapper.FromIntPtr<JsonCallbackWrapper<string>>(otherHandle));
        Xunit.Assert.Null(CallbackWrapper.FromIntPtr<CallbackWrapper>(otherHandle));
    }

    [Fact]
    public void The_json_callback_parses_its_text_and_ignores_it_without_an_action()
    {
        Payload? got = null;
        new JsonCallbackWrapper<Payload>(p => got = p).OnCallback("{\"score\":7,\"name\":\"ann\"}");
        Xunit.Assert.Equal((7, "ann"), (got!.score, got.name));

        // Without an action the text is not parsed, so malformed JSON raises nothing.
        new JsonCallbackWrapper<Payload>(null).OnCallback("not json at all");
    }
}
