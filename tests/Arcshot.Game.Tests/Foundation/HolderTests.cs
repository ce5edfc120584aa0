/*
 * Covers three independent holders: a cache of callbacks by key, a reference that notices when a
 * pool takes its object back, and a dictionary filled from two serialized lists.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class HolderTests
{
    /// <summary>
    /// Both properties can be set freely, so a test can play the pool's part.
    /// </summary>
    private sealed class PoolRecord : Component, IPooledObjectRecord
    {
        public int UsageCount { get; set; }
        public bool IsInPool { get; set; }
    }

    private sealed class Payload : Component { }

    [Fact]
    public void Callback_cache_calls_each_distinct_callback_once_then_forgets_the_key()
    {
        var cache = new CallbackCache<int>();
        var calls = new List<string>();
        Action<int> a = v => calls.Add("a" + v);
        cache.AddCallback("k", a);
        // The same delegate again is ignored, so "a5" appears once.
        cache.AddCallback("k", a);
        cache.AddCallback("k", v => calls.Add("b" + v));

        Assert.False(cache.Call("other", 1));
        Assert.True(cache.Call("k", 5));
        Assert.Equal(["a5", "b5"], calls);
        Assert.False(cache.DoesCallersExist("k"));
        Assert.False(cache.Call("k", 6));

        cache.AddCallback("x", _ => throw new InvalidOperationException());
        Assert.Throws<InvalidOperationException>(() => cache.Call("x", 1));
        // The key is forgotten only after its callbacks have run, so one that throws leaves it in
        // place.
        Assert.True(cache.DoesCallersExist("x"));
    }

    [Fact]
    public void Poolable_reference_goes_stale_when_the_pool_takes_or_reuses_the_object()
    {
        var scene = new Scene();
        var obj = new SceneObject("pooled", scene);
        var record = obj.AddComponent<PoolRecord>();
        var payload = obj.AddComponent<Payload>();

        var reference = new PoolableReference<Payload>(payload);
        // Copied while still valid, so it keeps its own view when the first reference goes stale.
        var copy = new PoolableReference<Payload>(reference);
        Assert.Same(payload, reference.Get());
        record.IsInPool = true;
        Assert.Null(reference.Get());
        record.IsInPool = false;
        Assert.Null(reference.Get()); // once stale, stays cleared
        record.UsageCount++;
        // The object is out of the pool again, but its usage count has moved on from the one
        // remembered, so it counts as reused.
        Assert.Null(copy.Get());

        var plain = new SceneObject("plain", scene).AddComponent<Payload>();
        var loose = new PoolableReference<Payload>();
        // This object has no pool record, which has to be allowed explicitly.
        loose.Set(plain, allowNonePoolable: true);
        Assert.Same(plain, loose.Get());
    }

    [Fact]
    public void Serializable_dictionary_builds_from_its_lists()
    {
        // The second "a" overwrites 1 with 3, and "c" has no value to pair with and is dropped,
        // which leaves two entries.
        var d = new SerializableDictionary<string, int> { keysList = ["a", "b", "a", "c"], valuesList = [1, 2, 3] };
        d.OnAfterDeserialize();
        Assert.Equal(2, d.Count);
        Assert.Equal(3, d["a"]);
        Assert.Equal(-1, d["c", -1]);
        d["z"] = 9;
        d.OnBeforeSerialize();
        // Entries added at run time are not written back to the lists.
        Assert.DoesNotContain("z", d.keysList);
    }
}
