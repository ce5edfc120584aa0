/*
 * Checks how the container builds and keeps instances: constructor choice, error messages,
 * lifetimes, disposal and sequences. A service is requested by abstraction, the container picks a
 * constructor of the bound implementation and resolves its parameters the same way. The plan made
 * at the first successful resolution is kept, so the order of registering and resolving matters in
 * these tests. Expected messages are built with TypeNameHelper, and the final test mixes
 * registration and resolution across threads.
 */
namespace Arcshot.Game.Tests.Core.Container;

using Arcshot.Game.Core.Container;

public class ServiceResolutionTests
{
    private static string Name<T>() => TypeNameHelper.GetTypeDisplayName(typeof(T));

    [Fact]
    public void Circular_dependency_names_the_chain()
    {
        using var container = new ServiceContainer();
        // Each implementation asks for the other's abstraction: IAlpha needs IBeta, which needs
        // IAlpha again.
        container.AddTransientService<NeedsBeta, IAlpha>();
        container.AddTransientService<NeedsAlpha, IBeta>();

        var error = Assert.Throws<InvalidOperationException>(() => container.GetService<IAlpha>());

        var nl = Environment.NewLine;
        // The chain lists implementation types, one per line, and ends with the type it began
        // with: NeedsBeta, NeedsAlpha, NeedsBeta.
        Assert.Equal($"A circular dependency was detected for the service of type '{Name<NeedsBeta>()}'.{nl}" +
                     $"{Name<NeedsBeta>()} ->{nl}{Name<NeedsAlpha>()} ->{nl}{Name<NeedsBeta>()}", error.Message);
        // No plan was stored for either, so asking from the other end fails as well.
        Assert.Throws<InvalidOperationException>(() => container.GetService<IBeta>());
    }

    [Fact]
    public void Constructor_choice_prefers_the_longest_servable_and_reports_ambiguity()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Alpha, IAlpha>(new Alpha());
        container.AddTransientService<TwoOrOne, TwoOrOne>();
        container.AddTransientService<EitherOr, EitherOr>();

        // IBeta is not registered yet, so the two-parameter constructor cannot be served and the
        // shorter one is used. This call also fixes the plan that the end of the test relies on.
        Assert.False(container.GetRequiredService<TwoOrOne>().WasTwo);

        // Now both EitherOr constructors can be served and neither covers the other's parameters.
        container.AddSingletonService<Beta, IBeta>(new Beta());
        var error = Assert.Throws<InvalidOperationException>(() => container.GetService<EitherOr>());
        var lines = error.Message.Split(Environment.NewLine);
        // One heading and one line for each of the two constructors.
        Assert.Equal(3, lines.Length);
        Assert.Equal($"Unable to activate type '{Name<EitherOr>()}'. The following constructors are ambiguous:", lines[0]);
        // Contains is used so that the order in which the constructors are listed does not matter.
        Assert.Contains(lines[1..], l => l.Contains(Name<IAlpha>()));
        Assert.Contains(lines[1..], l => l.Contains(Name<IBeta>()));

        // A plan is fixed at its first resolution: registering IBeta later does not change the choice.
        Assert.False(container.GetRequiredService<TwoOrOne>().WasTwo);
    }

    [Fact]
    public void Both_servable_with_one_a_superset_is_no_ambiguity_and_defaults_can_fill_gaps()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Alpha, IAlpha>(new Alpha());
        container.AddSingletonService<Beta, IBeta>(new Beta());
        container.AddTransientService<TwoOrOne, TwoOrOne>();
        // Both constructors can be served, but the longer one takes everything the shorter one
        // does, so it wins without ambiguity.
        Assert.True(container.GetRequiredService<TwoOrOne>().WasTwo);

        // Allowing defaults lets the longer constructor be chosen with IBeta missing; null is
        // passed for that parameter.
        using var lenient = new ServiceContainer(new ServiceContainerOptions { AllowToInjectDefaults = true });
        lenient.AddSingletonService<Alpha, IAlpha>(new Alpha());
        lenient.AddTransientService<TwoOrOne, TwoOrOne>();
        var made = lenient.GetRequiredService<TwoOrOne>();
        Assert.True(made.WasTwo);
        Assert.Null(made.Beta);
    }

    [Fact]
    public void Constructor_failures_reach_the_caller_unwrapped_and_unservable_types_are_named()
    {
        using var container = new ServiceContainer();
        container.AddTransientService<Throws, Throws>();
        container.AddTransientService<NeedsBeta, IAlpha>();
        // Uses an interface as its own implementation, which leaves no constructor to call.
        container.AddService(new ServiceDescriptor(ServiceLifetime.Transient, typeof(IGamma), [new(typeof(IGamma), ServiceBindingOptions.None)]));

        // Calling a constructor by reflection normally wraps its exception. Assert.Throws accepts
        // the exact type only, so a wrapper would fail here.
        Assert.Equal("boom", Assert.Throws<FormatException>(() => container.GetService<Throws>()).Message);
        // NeedsBeta has a constructor, but nothing is registered for IBeta. That gives a different
        // message from the next case, where there is no usable constructor at all.
        Assert.Equal($"No constructor for type '{Name<NeedsBeta>()}' can be instantiated using services from the service container and default values.",
            Assert.Throws<InvalidOperationException>(() => container.GetService<IAlpha>()).Message);
        Assert.Equal($"A suitable constructor for type '{Name<IGamma>()}' could not be located. Ensure the type is concrete and services are registered for all parameters of a public constructor.",
            Assert.Throws<InvalidOperationException>(() => container.GetService<IGamma>()).Message);
        Assert.Equal($"There is no service of type '{Name<IBeta>()}'.",
            Assert.Throws<InvalidOperationException>(() => container.GetRequiredService<IBeta>()).Message);
        // For the same missing service, GetService gives null where GetRequiredService throws.
        Assert.Null(container.GetService<IBeta>());
    }

    [Fact]
    public void Lifetimes_per_scope()
    {
        using var container = new ServiceContainer();
        container.AddScopedService<Alpha, IAlpha>();
        container.AddSingletonService<Beta, IBeta>();
        container.AddTransientService<Alpha2, Alpha2>();

        using var one = container.CreateScope();
        using var two = container.CreateScope();
        Assert.Same(one.GetService<IAlpha>(), one.GetService<IAlpha>());
        Assert.NotSame(one.GetService<IAlpha>(), two.GetService<IAlpha>());
        // The container acts as a scope of its own: its scoped instance differs from those of the
        // created scopes, and stays the same on repeated requests.
        Assert.NotSame(one.GetService<IAlpha>(), container.GetService<IAlpha>());
        Assert.Same(container.GetService<IAlpha>(), container.GetService<IAlpha>());

        // The singleton is first requested through one scope, yet the other scope and the
        // container get that same object.
        Assert.Same(one.GetService<IBeta>(), two.GetService<IBeta>());
        Assert.Same(container.GetService<IBeta>(), two.GetService<IBeta>());

        Assert.NotSame(one.GetService<Alpha2>(), one.GetService<Alpha2>());
    }

    [Fact]
    public void Scope_disposes_dependents_before_their_dependencies_and_leaves_singletons_to_the_container()
    {
        var log = new DisposeLog();
        var container = new ServiceContainer();
        container.AddSingletonService<DisposeLog, DisposeLog>(log);
        container.AddScopedService<LoggedA, IAlpha>();
        container.AddScopedService<LoggedB, IBeta>();

        var scope = container.CreateScope();
        // Resolving A also creates B, because A takes an IBeta; B exists before A does.
        var a = (LoggedA)scope.GetRequiredService<IAlpha>();
        scope.Dispose();
        // Disposal runs against the order of creation, so A could still use B while being
        // disposed.
        Assert.Equal(["A", "B"], log);
        Assert.True(((LoggedB)a.Beta).Disposed);

        // The same log is reused for the second half, so the earlier entries must go first.
        log.Clear();
        using var singletons = new ServiceContainer();
        singletons.AddSingletonService<DisposeLog, DisposeLog>(log);
        singletons.AddSingletonService<LoggedB, IBeta>();
        var inner = singletons.CreateScope();
        // Created on request through a scope, but owned by the container because it is a
        // singleton.
        var b = (LoggedB)inner.GetRequiredService<IBeta>();
        inner.Dispose();
        Assert.False(b.Disposed);
        // Called explicitly to check the result at once. The using declaration disposes the
        // container again at the end, so a repeated call has to be accepted.
        singletons.Dispose();
        Assert.True(b.Disposed);
        Assert.Equal(["B"], log); // the registered log instance itself is never disposed
        container.Dispose();
    }

    /// <summary>
    /// The two rows differ only in the capture option. Without it the scope keeps no hold on
    /// transients, and whoever asked for one has to dispose it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Transients_are_disposed_only_when_captured(bool capture)
    {
        var log = new DisposeLog();
        using var container = new ServiceContainer(new ServiceContainerOptions { CaptureDisposableTransientServices = capture });
        container.AddSingletonService<DisposeLog, DisposeLog>(log);
        container.AddTransientService<LoggedB, IBeta>();

        var scope = container.CreateScope();
        var b = (LoggedB)scope.GetRequiredService<IBeta>();
        scope.Dispose();

        Assert.Equal(capture, b.Disposed);
    }

    [Fact]
    public void Sequences_answer_every_registration_in_order()
    {
        using var container = new ServiceContainer();
        // With nothing registered the answer is null and not an empty sequence; the required form
        // throws.
        Assert.Null(container.GetServices<IAlpha>());
        Assert.Equal($"There is no service of type '{Name<IAlpha>()}'.",
            Assert.Throws<InvalidOperationException>(() => container.GetRequiredServices<IAlpha>()).Message);

        var a = new Alpha();
        var a2 = new Alpha2();
        container.AddSingletonService<Alpha, IAlpha>(a);
        container.AddSingletonService<Alpha2, IAlpha>(a2);

        // Asking for IEnumerable of a service type gathers all its registrations, in the order
        // they were added.
        Assert.Equal(new IAlpha[] { a, a2 }, container.GetService<IEnumerable<IAlpha>>());
        // Other collection interfaces are answered too, with an array of the exact element type.
        Assert.IsType<IAlpha[]>(container.GetService(typeof(IReadOnlyCollection<IAlpha>)));
        Assert.Equal(new object[] { a, a2 }, container.GetRequiredServices(typeof(IAlpha)));
    }

    [Fact]
    public void A_singleton_survives_removal_and_re_registration()
    {
        using var container = new ServiceContainer();
        // Kept in a variable because the same descriptor is removed and later added again.
        var descriptor = new ServiceDescriptor<Alpha>(ServiceLifetime.Singleton, [new(typeof(IAlpha), ServiceBindingOptions.None)]);
        container.AddService(descriptor);
        var first = container.GetService<IAlpha>();

        Assert.True(container.RemoveService(descriptor));
        Assert.Null(container.GetService<IAlpha>());
        container.AddService(descriptor);
        // Removal hid the service but did not discard its instance, so the singleton made before
        // is returned and no second one is created.
        Assert.Same(first, container.GetService<IAlpha>());
    }

    [Fact]
    public void Parallel_registration_and_resolution_stay_consistent()
    {
        using var container = new ServiceContainer();
        container.AddSingletonService<Beta, IBeta>();
        container.AddScopedService<Alpha, IAlpha>();
        // 32 distinct implementation types: Holder<int[*]>, Holder<int[,]>, ...
        var types = Enumerable.Range(1, 32).Select(rank => typeof(Holder<>).MakeGenericType(typeof(int).MakeArrayType(rank))).ToArray();
        var singletons = new System.Collections.Concurrent.ConcurrentBag<object>();

        Parallel.For(0, types.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Registering and resolving run side by side in every iteration, so additions by some
            // threads overlap with resolutions by others.
            container.AddService(new ServiceDescriptor(ServiceLifetime.Transient, types[i], [new(types[i], ServiceBindingOptions.None)]));
            singletons.Add(container.GetService(typeof(IBeta))!);
            using var scope = container.CreateScope();
            // Each iteration has its own scope, and two requests within it must still give one
            // instance.
            Assert.Same(scope.GetService(typeof(IAlpha)), scope.GetService(typeof(IAlpha)));
            Assert.IsType(types[i], container.GetService(types[i]));
        });

        // The container's own 3 entries, Beta and Alpha, and 32 transient types make 37; a lost
        // registration would lower the count.
        Assert.Equal(3 + 2 + types.Length, container.Count);
        // Beta does not override Equals, so Distinct compares references: all threads must have
        // received one and the same object.
        Assert.Single(singletons.Distinct());
    }

    public sealed class Holder<T>;
}
