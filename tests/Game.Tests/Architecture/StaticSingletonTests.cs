using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// Services are reached through DI, so a test can build its own and leave the serial collection: a new static
/// singleton or static event in src/Game fails here, and the known ones (KnownStaticSingletons.txt) only go.
/// </summary>
public class StaticSingletonTests
{
    [Fact]
    public void NoStaticSingletonOrStaticEventIsAddedAndEveryGoneOneLeavesTheList()
    {
        var file = Path.Combine(SourceDependencies.FindRoot(), "tests", "Game.Tests", "Architecture", "KnownStaticSingletons.txt");
        // A line may carry its reason after a '#'.
        var known = File.ReadAllLines(file).Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal);
        var found = StaticStateScan.SingletonsAndStaticEvents(["src/Game"]);

        var faults = found.Where(f => !known.Contains(f))
            .Select(f => $"{f} is a new static singleton or static event: make it a service the installer registers and callers reach through DI (docs/tests.md)")
            .Concat(known.Where(k => !found.Contains(k)).Select(k => $"{k} is no longer found: delete its line from KnownStaticSingletons.txt"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheScanFindsAnInstanceAStaticEventAndASingletonButNoValuesNamedOrComputed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "singleton-scan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "Kinds.cs"), """
                public sealed class Floors { private static Floors? instance; public static Floors Instance => instance ??= new(); }
                public sealed class Lamps { public static event Action? Switched; public static Lamps? Current { get; private set; } }
                public sealed class Metrics : Singleton<Metrics> { }
                public struct Tint { public static readonly Tint White = new(); }
                public sealed class Service { public event Action? Changed; public static Service Make() => new(); }
                """);
            Assert.Equal(["Floors.instance", "Lamps.Current", "Lamps.Switched", "Metrics.I"], StaticStateScan.SingletonsAndStaticEvents([folder]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
