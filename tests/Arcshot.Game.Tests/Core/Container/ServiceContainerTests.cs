/*
 * Checks the container's bookkeeping: what can be registered, which registration answers, what
 * removal needs and how disposal is reported. Descriptors pair an implementation type or instance
 * with a list of bindings, and each binding may reserve its abstraction exclusively. Several tests
 * use Count, which starts at 3 because the container registers itself under three interfaces. The
 * last tests cover the type names that appear in error messages.
 */
namespace Arcshot.Game.Tests.Core.Container;

using Arcshot.Game.Core.Container;

public class ServiceContainerTests
{
    /// <summary>
    /// Builds the one-element binding list that most descriptors here need.
    /// </summary>
    private static ServiceBinding[] Bind<T>(ServiceBindingOptions options = ServiceBindingOptions.None) => [new(typeof(T), options)];

    [Fact]
    public void New_container_holds_itself_under_its_three_interfaces()
    {
        using var container = new ServiceContainer();

        Assert.Equal(3, container.Count);
        // The registered object is the inner engine and not the ServiceContainer that the test
        // created.
        var engine = container.Engine;
        Assert.Same(engine, container.GetService(typeof(IServiceProvider)));
        Assert.Same(engine, container.GetService(typeof(IServiceContainer)));
        Assert.Same(engine, container.GetService(typeof(IServiceScopeFactory)));
        using var scope = container.CreateScope();
        // Even through a scope, IServiceProvider answers the engine and not the scope itself.
        Assert.Same(engine, scope.GetService(typeof(IServiceProvider)));
        Assert.Same(engine, scope.ServiceContainer);
    }

    [Fact]
    public void Second_registration_of_an_implementation_type_is_refused_and_the_first_stays()
    {
        using var container = new ServiceContainer();
        var first = new Alpha();
        container.AddSingletonService<Alpha, IAlpha>(first);

        // Alpha is refused because of its implementation type, even though IGamma is a different
        // and still unbound abstraction.
        var error = Assert.Throws<InvalidOperationException>(() => container.AddSingletonService<Alpha, IGamma>(new Alpha()));

        Assert.Equal("Unable to add a new service of type 'Arcshot.Game.Tests.Core.Container.Alpha'. " +
                     "The service container already contains a service with the same type.", error.Message);
        Assert.Same(first, container.GetService<IAlpha>());
        Assert.Null(container.GetService<IGamma>());
        // The three built-in entries and the first Alpha; the refused one left no trace, neither
        // in the count nor under IGamma.
        Assert.Equal(4, container.Count);
    }

    [Fact]
    public void Last_registration_of_an_abstraction_answers_and_removal_brings_back_the_earlier()
    {
        using var container = new ServiceContainer();
        var first = new Alpha();
        var second = new Alpha2();
        container.AddService(new ServiceDescriptor(first, Bind<IAlpha>()));
        // Kept in a variable because removal needs a matching descriptor.
        var secondDescriptor = new ServiceDescriptor(second, Bind<IAlpha>());
        container.AddService(secondDescriptor);

        Assert.Same(second, container.GetService<IAlpha>());
        Assert.True(container.RemoveService(secondDescriptor));
        // The earlier registration was only hidden, not replaced, so it answers again.
        Assert.Same(first, container.GetService<IAlpha>());
        // A descriptor that is no longer registered gives false and no exception.
        Assert.False(container.RemoveService(secondDescriptor));
    }

    [Fact]
    public void Exclusive_bindings_reserve_an_abstraction_until_removed()
    {
        using var container = new ServiceContainer();
        // Exclusive works in both directions: it blocks later bindings to IAlpha, and it is itself
        // refused when IAlpha is already bound, as the second half shows.
        var exclusive = new ServiceDescriptor(new Alpha(), Bind<IAlpha>(ServiceBindingOptions.Exclusive));
        container.AddService(exclusive);

        var blocked = Assert.Throws<InvalidOperationException>(() => container.AddService(new ServiceDescriptor(new Alpha2(), Bind<IAlpha>())));
        Assert.Equal("Unable to make a binding between a service of type 'Arcshot.Game.Tests.Core.Container.Alpha2' and a service " +
                     "abstraction of type 'Arcshot.Game.Tests.Core.Container.IAlpha' because the abstraction is already reserved " +
                     "by another service and marked as exclusive.", blocked.Message);

        Assert.True(container.RemoveService(exclusive));
        // Succeeds only because removing the exclusive descriptor also released its reservation.
        container.AddService(new ServiceDescriptor(new Alpha2(), Bind<IAlpha>()));
        var refused = Assert.Throws<InvalidOperationException>(() =>
            container.AddService(new ServiceDescriptor(new Alpha(), Bind<IAlpha>(ServiceBindingOptions.Exclusive))));
        Assert.Equal("Unable to make an exclusive binding between a service of type 'Arcshot.Game.Tests.Core.Container.Alpha' and a " +
                     "service abstraction of type 'Arcshot.Game.Tests.Core.Container.IAlpha' because the abstraction is already " +
                     "reserved by other services.", refused.Message);
    }

    [Fact]
    public void A_refused_second_binding_leaves_the_first_abstraction_untouched()
    {
        using var container = new ServiceContainer();
        var a = new Alpha();
        var a2 = new Alpha2();
        container.AddService(new ServiceDescriptor(a, Bind<IAlpha>()));
        container.AddService(new ServiceDescriptor(a2, Bind<IAlpha>()));
        container.AddService(new ServiceDescriptor(new Beta(), Bind<IBeta>(ServiceBindingOptions.Exclusive)));

        var extra = new NeedsAlpha(a);
        // IAlpha comes first and is free to take, while IBeta comes second and is reserved. The
        // failure thus appears after a binding that would have been accepted, which shows whether
        // a half-made registration is left behind.
        Assert.Throws<InvalidOperationException>(() =>
            container.AddService(new ServiceDescriptor(extra, [new(typeof(IAlpha), ServiceBindingOptions.None), new(typeof(IBeta), ServiceBindingOptions.None)])));

        // Three built-in entries and three accepted services; the refused one is not counted.
        Assert.Equal(6, container.Count);
        // Both the members and their order must be as before the failed call.
        Assert.Equal(new IAlpha[] { a, a2 }, container.GetServices<IAlpha>());
    }

    [Theory]
    [InlineData(ServiceBindingOptions.None, ServiceBindingOptions.None)]
    [InlineData(ServiceBindingOptions.Exclusive, ServiceBindingOptions.None)]
    [InlineData(ServiceBindingOptions.None, ServiceBindingOptions.Exclusive)]
    public void An_abstraction_bound_twice_by_one_registration_holds_it_once(ServiceBindingOptions first, ServiceBindingOptions second)
    {
        using var container = new ServiceContainer();
        var a = new Alpha();
        // One descriptor names IAlpha twice, with options that may differ.
        var descriptor = new ServiceDescriptor(a, [new(typeof(IAlpha), first), new(typeof(IAlpha), second)]);
        container.AddService(descriptor);

        Assert.Equal(new IAlpha[] { a }, container.GetServices<IAlpha>());
        // The last binding's options decide whether the abstraction is reserved.
        var other = new ServiceDescriptor(new Alpha2(), Bind<IAlpha>());
        // For Exclusive then None, the last option is None, so the second service is accepted. For
        // None then Exclusive it is refused.
        if (second == ServiceBindingOptions.Exclusive) Assert.Throws<InvalidOperationException>(() => container.AddService(other));
        else container.AddService(other);

        Assert.True(container.RemoveService(descriptor));
        // If the other service was refused, removing the descriptor leaves IAlpha empty, and
        // GetServices answers null and not an empty sequence. Otherwise the other service is the
        // single one left, which also shows that both bindings of the first were removed.
        Assert.Equal(second == ServiceBindingOptions.Exclusive ? null : new IAlpha[] { (IAlpha)other.ImplementationInstance! },
            container.GetServices<IAlpha>());
    }

    [Fact]
    public void RemoveService_needs_an_equal_descriptor()
    {
        using var container = new ServiceContainer();
        ServiceBinding[] two = [new(typeof(IAlpha), ServiceBindingOptions.None), new(typeof(IGamma), ServiceBindingOptions.None)];
        container.AddService(new ServiceDescriptor(ServiceLifetime.Scoped, typeof(Alpha), two));

        // Each of these three differs in one respect: the lifetime, an instance in place of a
        // type, and the order of the bindings. Any one difference is enough to prevent removal.
        Assert.False(container.RemoveService(new ServiceDescriptor(ServiceLifetime.Transient, typeof(Alpha), two)));
        Assert.False(container.RemoveService(new ServiceDescriptor(new Alpha(), two)));
        Assert.False(container.RemoveService(new ServiceDescriptor(ServiceLifetime.Scoped, typeof(Alpha), [two[1], two[0]])));
        // The spread makes a new array with the same bindings, so a match depends on contents and
        // not on the array's identity.
        Assert.True(container.RemoveService(new ServiceDescriptor(ServiceLifetime.Scoped, typeof(Alpha), [.. two])));
        Assert.Equal(3, container.Count);
    }

    [Fact]
    public void Fluent_registrations_take_the_type_from_the_instance_or_the_type_argument()
    {
        using var container = new ServiceContainer();
        var alpha = new Alpha();
        // The static type is object, so the implementation type has to come from the instance.
        container.CreateService((object)alpha).BindTo<IAlpha>().AsSingleton();
        // Here the type argument is IBeta although the instance is a Beta.
        container.CreateService<IBeta>(new Beta()).BindTo<IBeta>().AsSingleton();
        container.CreateService<Alpha2>().AsSingleton(); // never bound: counted, unreachable

        Assert.Same(alpha, container.GetService<IAlpha>());
        Assert.IsType<Beta>(container.GetService<IBeta>());
        // A singleton descriptor naming Beta does not match, since the registration was made for
        // IBeta and with an instance.
        Assert.False(container.RemoveService(new ServiceDescriptor(ServiceLifetime.Singleton, typeof(Beta), Bind<IBeta>())));
        // Three built-in entries plus Alpha, Beta and the unbound Alpha2.
        Assert.Equal(6, container.Count);
        Assert.Null(container.GetService<Alpha2>());
    }

    [Fact]
    public void Disposed_container_refuses_work_but_still_counts()
    {
        var container = new ServiceContainer();
        // Created before disposal, so that a scope outliving its container can be tested.
        var scope = container.CreateScope();
        container.Dispose();
        // A second Dispose must be harmless.
        container.Dispose();

        // Count still works after disposal and keeps its value, while resolving, adding and
        // creating scopes all throw.
        Assert.Equal(3, container.Count);
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.GetService(typeof(IAlpha))).ObjectName);
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.AddService(new ServiceDescriptor(new Alpha(), []))).ObjectName);
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => container.CreateScope()).ObjectName);
        // The scope itself is still open, so the error names the container as the disposed object.
        Assert.Equal("IServiceContainer", Assert.Throws<ObjectDisposedException>(() => scope.GetService(typeof(IAlpha))).ObjectName);
        scope.Dispose();
        // Once the scope is disposed as well, its own state is reported first and the name changes
        // to IServiceProvider.
        Assert.Equal("IServiceProvider", Assert.Throws<ObjectDisposedException>(() => scope.GetService(typeof(IAlpha))).ObjectName);
    }

    [Fact]
    public void An_unknown_mode_is_not_supported()
    {
        // 7 is cast to a mode that the container does not know; the message is just the name of
        // the option.
        var error = Assert.Throws<NotSupportedException>(() => new ServiceContainer(new ServiceContainerOptions { Mode = (ServiceContainerMode)7 }));
        Assert.Equal("Mode", error.Message);
    }

    /// <summary>
    /// Built-in types are written as C# keywords, nested types with '+', and open generics with
    /// bare commas. For int[][,] the ranks follow C# order, whereas reflection's own name puts them
    /// the other way round. Generic&lt;int&gt;.Nested&lt;string&gt; needs care because reflection
    /// lists int and string together on the nested type, and they must be divided between the two
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, string>), "System.Collections.Generic.Dictionary<int, string>")]
    [InlineData(typeof(string[,]), "string[,]")]
    [InlineData(typeof(int[][,]), "int[][,]")]
    [InlineData(typeof(Outer.Inner), "Arcshot.Game.Tests.Core.Container.Outer+Inner")]
    [InlineData(typeof(Generic<int>.Nested<string>), "Arcshot.Game.Tests.Core.Container.Generic<int>+Nested<string>")]
    [InlineData(typeof(Dictionary<,>), "System.Collections.Generic.Dictionary<,>")]
    [InlineData(typeof(List<Alpha>), "System.Collections.Generic.List<Arcshot.Game.Tests.Core.Container.Alpha>")]
    [InlineData(typeof(object), "object")]
    public void Display_names(Type type, string expected) => Assert.Equal(expected, TypeNameHelper.GetTypeDisplayName(type));

    [Fact]
    public void Display_names_without_full_names_or_with_parameter_names()
    {
        // Without full names, both the namespace and the enclosing type are dropped.
        Assert.Equal("Inner", TypeNameHelper.GetTypeDisplayName(typeof(Outer.Inner), fullName: false));
        Assert.Equal("Dictionary<int, string>", TypeNameHelper.GetTypeDisplayName(typeof(Dictionary<int, string>), fullName: false));
        Assert.Equal("System.Collections.Generic.Dictionary<TKey, TValue>",
            TypeNameHelper.GetTypeDisplayName(typeof(Dictionary<,>), includeGenericParameterNames: true));
    }
}
