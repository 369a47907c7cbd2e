/*
 * Pins down the rules of the DI locator: how services are registered, replaced, built on demand,
 * looked up and dropped. The entries are static state keyed by the type argument, so each test
 * works inside an AppTestRun, and a new run starts with an empty locator.
 */
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class ServiceLocatorTests
{
    private interface IA { }
    private interface IB { }
    /// <summary>
    /// One object that fits two keys, so a test can tell a lookup by registered type from one by
    /// implemented interface.
    /// </summary>
    private sealed class Both : IA, IB { }

    [Fact]
    public void GetOfAnUnregisteredTypeNamesItsShortName()
    {
        using var run = new AppTestRun();
        var error = Assert.Throws<Exception>(() => DI.Get<ILoadingManager>());
        Assert.Equal("Attempt to get ILoadingManager failed, it's not registered.", error.Message);
    }

    [Fact]
    public void RegisterReplacesAndKeysByTheTypeArgumentOnly()
    {
        using var run = new AppTestRun();
        var first = new Both();
        var second = new Both();
        DI.Register<IA>(first);
        DI.Register<IA>(second);
        Assert.Same(second, DI.Get<IA>());
        // The registered object implements IB too, but it was registered as IA, so IB stays
        // unknown.
        Assert.False(DI.Has<IB>());
        Assert.False(DI.TryGet<IB>(out _));
        Assert.False(DI.IsEmpty);
    }

    [Fact]
    public void GetOrAddKeepsTheFirstServiceOfARunAndANewRunStartsWithoutIt()
    {
        FloorManager early;
        using (var run = new AppTestRun())
        {
            // A surface that starts before the installers reached the floors: what it joined must stay.
            early = DI.GetOrAdd<FloorManager>();
            // Finds the step by the name of what it builds and runs it alone. Single fails if no
            // step, or more than one, builds a FloorManager.
            var step = ServiceInstaller.Steps.Single(s => s.Builds == nameof(FloorManager));
            step.Install(null!);
            Assert.Same(early, DI.Get<FloorManager>());
            Assert.Same(early, DI.GetOrAdd<FloorManager>());
        }
        using (var again = new AppTestRun())
            Assert.NotSame(early, DI.GetOrAdd<FloorManager>());
    }

    [Fact]
    public void ALazyServiceIsMadeOnceAtItsFirstAskAndIsTheSameUnderEveryKey()
    {
        using var run = new AppTestRun();
        int made = 0;
        // The counter tells the factories apart: the first adds 1, the floors add 100 and the
        // replaced one would add 1000. A final 101 therefore means that the first two ran once
        // each and the last did not run.
        var both = DI.RegisterLazy<IA>(() => { made++; return new Both(); });
        // Calling the function that RegisterLazy returned is what makes both keys share one
        // object: asking for IB runs the IA factory and settles IA as well.
        DI.RegisterLazy<IB>(() => (Both)both());
        DI.RegisterLazy(() => { made += 100; return new FloorManager(); });
        Assert.True(DI.Has<IB>() && DI.IsDeferred<IA>() && DI.IsDeferred<IB>());
        Assert.Equal(0, made);

        var first = DI.Get<IB>();
        Assert.Equal(1, made);
        Assert.True(DI.TryGet(out IA asA));
        Assert.Same(first, asA);
        Assert.False(DI.IsDeferred<IA>());
        Assert.Equal(1, made);
        // GetOrAdd takes the lazy one instead of making its own; one registered over it before any ask wins unmade.
        var floors = DI.GetOrAdd<FloorManager>();
        Assert.Same(floors, DI.Get<FloorManager>());
        Assert.Equal(101, made);
        // Takes the place of an IA that is already built, and is itself replaced before anyone
        // asks for it.
        DI.RegisterLazy<IA>(() => { made += 1000; return new Both(); });
        var replaced = new Both();
        DI.Register<IA>(replaced);
        Assert.Same(replaced, DI.Get<IA>());
        Assert.Equal(101, made);
    }

    [Fact]
    public void ANullEntryCountsAsPresent()
    {
        using var run = new AppTestRun();
        // Null is stored like another entry, so Get returns it instead of throwing as it does for
        // an unregistered type.
        DI.Register<IA?>(null);
        Assert.True(DI.Has<IA?>());
        Assert.True(DI.TryGet<IA?>(out var value));
        Assert.Null(value);
        Assert.Null(DI.Get<IA?>());
    }

    [Fact]
    public void ClearAndANewRunEmptyTheLocator()
    {
        using (var run = new AppTestRun())
        {
            DI.Register<IA>(new Both());
            DI.Clear();
            Assert.True(DI.IsEmpty);
            Assert.False(DI.Has<IA>());
            // Registered again after the clear, so that the empty locator below is the work of the
            // run change and not of Clear.
            DI.Register<IA>(new Both());
        }
        using var next = new AppTestRun();
        Assert.True(DI.IsEmpty);
    }
}
