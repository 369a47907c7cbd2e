using System.Numerics;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The types a location's first frame loads are loaded ahead by name: every name the program carries loads its type,
/// a line that names nothing is passed over, the loading stops the moment it is told to (the first frame is never held
/// for it), and the recorder writes names that load the very type it saw.
/// </summary>
public class FirstFrameTypesTests
{
    public static TheoryData<string[], int> Lists => new()
    {
        { ["System.Numerics.Vector2, System.Private.CoreLib", "Desktop.FirstFrameTypes, Dollhouse"], 2 },
        { ["", "   ", "# a note", "System.Numerics.Vector2, System.Private.CoreLib"], 1 },
        { ["NoSuch.Type, Game", "System.Numerics.Vector2, NoSuchAssembly", "List`1[[", "System.Numerics.Vector2, System.Private.CoreLib"], 1 },
        { ["System.Collections.Generic.List`1[[System.Numerics.Vector2, System.Private.CoreLib]], System.Private.CoreLib"], 1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EachLineNamingATypeLoadsItAndTheRestArePassedOver(string[] lines, int loaded)
    {
        Assert.Equal(loaded, FirstFrameTypes.LoadAhead(lines, () => false));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void LoadingStopsAsSoonAsItIsToldTo(int asked, int loaded)
    {
        string[] lines = ["System.Numerics.Vector2, System.Private.CoreLib", "System.Numerics.Vector3, System.Private.CoreLib", "System.Numerics.Vector4, System.Private.CoreLib"];
        int asks = 0;
        Assert.Equal(loaded, FirstFrameTypes.LoadAhead(lines, () => asks++ >= asked));
    }

    // A name that no longer loads (a type renamed or moved) is a type the first frame loads on its own again: record
    // the list anew as FirstFrameTypeRecorder says.
    [Fact]
    public void EveryNameTheProgramCarriesLoadsItsType()
    {
        var names = FirstFrameTypes.Shipped().Where(l => l.Length > 0 && l[0] != '#').ToList();
        Assert.NotEmpty(names);
        var stale = names.Where(n => FirstFrameTypes.Resolve(n) is null).ToList();
        Assert.True(stale.Count == 0, $"{stale.Count} names load no type, among them: {string.Join("; ", stale.Take(5))}");
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    public static TheoryData<Type> Recorded => new()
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
    [MemberData(nameof(Recorded))]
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
