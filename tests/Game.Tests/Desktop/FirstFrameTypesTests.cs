using System.Numerics;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The types a location's build and first frame load are loaded ahead by name: every name the program carries loads
/// its type, a scene loads its own and the shared ones (a scene not recorded none), a line that names nothing
/// is passed over, the loading stops the moment it is told to (the first frame is never held for it), and the recorder
/// writes names that load the very type it saw.
/// </summary>
public class FirstFrameTypesTests
{
    private const string Vector2 = "System.Numerics.Vector2, System.Private.CoreLib";
    private const string Vector3 = "System.Numerics.Vector3, System.Private.CoreLib";
    private const string Vector4 = "System.Numerics.Vector4, System.Private.CoreLib";

    private const string Recorded = "#scenes\tPark Playroom";

    public static TheoryData<string[], string, int> Lists => new()
    {
        { [Recorded, "Park\t" + Vector2, "Park Playroom\tDesktop.FirstFrameTypes, Dollhouse"], "Park", 2 },
        // A scene's own types and the shared ones, not another scene's.
        { [Recorded, "Park\t" + Vector2, "Playroom\t" + Vector3, "Park Playroom\t" + Vector4], "Playroom", 2 },
        // A scene the list was not recorded for loads nothing, not even what every recorded scene loaded.
        { [Recorded, "Park\t" + Vector2, "Playroom\t" + Vector3, "Park Playroom\t" + Vector4], "FarmField", 0 },
        { [Recorded, "Park Playroom\t" + Vector4], "Par", 0 },
        { ["", "   ", "# a note", "Park " + Vector3, "\t" + Vector3, "Park\t", "Park\t" + Vector2], "Park", 1 },
        { ["Park\tNoSuch.Type, Game", "Park\tSystem.Numerics.Vector2, NoSuchAssembly", "Park\tList`1[[", "Park\t" + Vector2], "Park", 1 },
        { ["Park\tSystem.Collections.Generic.List`1[[System.Numerics.Vector2, System.Private.CoreLib]], System.Private.CoreLib"], "Park", 1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EachLineNamingATypeForTheSceneLoadsItAndTheRestArePassedOver(string[] lines, string scene, int loaded)
    {
        Assert.Equal(loaded, FirstFrameTypes.LoadAhead(lines, scene, () => false));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void LoadingStopsAsSoonAsItIsToldTo(int asked, int loaded)
    {
        string[] lines = ["Park\t" + Vector2, "Park\t" + Vector3, "Park\t" + Vector4];
        int asks = 0;
        Assert.Equal(loaded, FirstFrameTypes.LoadAhead(lines, "Park", () => asks++ >= asked));
    }

    // A name that no longer loads (a type renamed or moved) is a type the first frame loads on its own again: record
    // the list anew as FirstFrameTypeRecorder says.
    [Fact]
    public void EveryNameTheProgramCarriesLoadsItsType()
    {
        var entries = FirstFrameTypes.Shipped().Where(l => l.Length > 0 && l[0] != '#').Select(FirstFrameTypes.Entry).ToList();
        Assert.NotEmpty(entries);
        Assert.DoesNotContain(null, entries);
        var names = entries.Select(e => e!.Value.Name).ToList();
        var stale = names.Where(n => FirstFrameTypes.Resolve(n) is null).ToList();
        Assert.True(stale.Count == 0, $"{stale.Count} names load no type, among them: {string.Join("; ", stale.Take(5))}. Record "
            + "src/Desktop/FirstFrameTypes.txt anew (docs/engine.md: DOLLHOUSE_RECORD_FIRST_FRAME_TYPES, one run a recorded scene).");
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    // Read by its parts, every name the program carries loads the very type the framework's reading of the whole name
    // loads: the ahead loading loads the same set of types as Type.GetType did.
    [Fact]
    public void EveryNameTheProgramCarriesLoadsTheTypeTheFrameworkReadsItAs()
    {
        var names = FirstFrameTypes.Shipped().Select(FirstFrameTypes.Entry).Where(e => e is not null).Select(e => e!.Value.Name).ToList();
        var resolver = new FirstFrameTypeNames();
        var differ = names.Where(n => !ReferenceEquals(resolver.Resolve(n), FirstFrameTypeNames.Whole(n))).ToList();
        Assert.True(differ.Count == 0, $"{differ.Count} names differ, among them: {string.Join("; ", differ.Take(5))}");
    }

    public static TheoryData<string, Type?> Names => new()
    {
        { "System.Collections.Generic.Dictionary`2+Enumerator[[System.Int32, System.Private.CoreLib],[System.Collections.Generic.List`1[[System.Numerics.Vector2, System.Private.CoreLib]], System.Private.CoreLib]][][], System.Private.CoreLib", typeof(Dictionary<int, List<Vector2>>.Enumerator[][]) },
        { "System.Collections.Generic.List`1[[NoSuch.Type, Game]], System.Private.CoreLib", null },
        { "System.Collections.Generic.List`1[[System.Int32, NoSuchAssembly]], System.Private.CoreLib", null },
        { "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib ", typeof(List<int>) },
        // Forms read by the framework whole: a version, a multi-dimensional array, a pointer.
        { "System.Int32, System.Private.CoreLib, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(int) },
        { "System.Int32[,], System.Private.CoreLib", typeof(int[,]) },
        { "System.Int32*, System.Private.CoreLib", typeof(int*) },
        { "System.Int32", typeof(int) },
        { "List`1[[", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameLoadsTheTypeItNamesOrNone(string name, Type? type)
    {
        Assert.Same(type, new FirstFrameTypeNames().Resolve(name));
        Assert.Same(type, FirstFrameTypeNames.Whole(name));
    }

    public static TheoryData<Type> RecordedTypes => new()
    {
        typeof(int),
        typeof(int[]),
        typeof(List<Vector2>),
        typeof(Dictionary<string, List<int>>),
        typeof(KeyValuePair<Vector3, string>[]),
        typeof(FirstFrameTypeRecorder),
        typeof(Dictionary<int, string>.Enumerator),
    };

    [Theory]
    [MemberData(nameof(RecordedTypes))]
    public void ARecordedNameLoadsTheSameTypeAndNamesNoVersion(Type type)
    {
        var name = FirstFrameTypeRecorder.NameOf((ulong)type.TypeHandle.Value);
        Assert.NotNull(name);
        Assert.DoesNotContain("Version=", name);
        Assert.DoesNotContain("PublicKeyToken=", name);
        Assert.Same(type, FirstFrameTypes.Resolve(name));
    }

    [Fact]
    public void ACompilerMadeTypeOrNoTypeIsNotRecorded()
    {
        int seen = 0;
        Func<int> closure = () => seen;
        Assert.Null(FirstFrameTypeRecorder.NameOf((ulong)closure.Target!.GetType().TypeHandle.Value));
        Assert.Null(FirstFrameTypeRecorder.NameOf(0));
        Assert.Null(FirstFrameTypeRecorder.NameOf((ulong)typeof(List<>).TypeHandle.Value));
    }
}
