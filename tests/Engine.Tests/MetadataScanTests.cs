using System.Reflection;
using Engine.Core;
using Engine.Templates;

namespace Engine.Tests;

[AttributeUsage(AttributeTargets.All, Inherited = true)]
internal sealed class ScanMarkAttribute : Attribute;

internal static class ScanProbes
{
    [ScanMark] internal class First { [ScanMark] public int Kept = 1; public int Plain = 2; [ScanMark] public static int Shared = 3; }
    internal class Unmarked { [ScanMark] public static void Run() { } public static void Other() { } }
    [ScanMark] internal class Second : First;
    internal sealed class Derived : Second;
}

public class MetadataScanTests
{
    private static readonly Assembly Tests = typeof(MetadataScanTests).Assembly;

    [Fact]
    public void MarkedMembersComeFromTheAttributeTableInDeclarationOrderAndNotThroughABase()
    {
        Assert.Equal([typeof(ScanProbes.First), typeof(ScanProbes.Second)], MetadataScan.TypesMarked(Tests, typeof(ScanMarkAttribute)));
        Assert.Equal(["Kept", "Shared"], MetadataScan.FieldsMarked(Tests, typeof(ScanMarkAttribute))!.Select(f => f.Name));
        Assert.Equal(["Run"], MetadataScan.MethodsMarked(Tests, typeof(ScanMarkAttribute))!.Select(m => m.Name));
        Assert.Empty(MetadataScan.TypesMarked(Tests, typeof(ObsoleteAttribute))!);
    }

    [Theory]
    [InlineData("Second", typeof(ScanProbes.Second))]
    [InlineData("Engine.Tests.ScanProbes+Second", typeof(ScanProbes.Second))]
    [InlineData("ScanProbes+Derived", null)]
    [InlineData("Engine.Tests.ScanProbes.Second", null)]
    [InlineData("NoSuchType", null)]
    public void TypesNamedFindAShortOrAFullName(string name, Type? expected)
    {
        var found = MetadataScan.TypesNamed(Tests, name)!;
        Assert.Equal(expected is null ? [] : [expected], found);
        Assert.Contains(MetadataScan.TypeNames(Tests)!, t => t.FullName == "Engine.Tests.ScanProbes+Derived" && t.Name == "Derived");
    }

    // An assembly with no file of its own (loaded from bytes) is scanned in its loaded image, and gives what the
    // same assembly read from its file gives.
    [Fact]
    public void AnAssemblyWithoutAFileIsScannedInItsLoadedImage()
    {
        var context = new System.Runtime.Loader.AssemblyLoadContext("scan", isCollectible: true);
        try
        {
            var copy = context.LoadFromStream(new MemoryStream(File.ReadAllBytes(Tests.Location)));
            Assert.Equal("", copy.Location);
            Assert.Equal(MetadataScan.TypeNames(Tests), MetadataScan.TypeNames(copy));
            Assert.Equal([copy.GetType("Engine.Tests.ScanProbes+Second", throwOnError: true)!], MetadataScan.TypesNamed(copy, "Engine.Tests.ScanProbes+Second"));
        }
        finally { context.Unload(); }
    }

    [Theory]
    [InlineData("SaucerProbe", typeof(Templates.SaucerProbe))]
    [InlineData("Engine.Tests.Templates.TwinA.Twin", typeof(Templates.TwinA.Twin))]
    [InlineData("Engine.Tests.Templates.TwinB+Twin", typeof(Templates.TwinB.Twin))]
    [InlineData("Lookalikes.SaucerProbe", null)]
    [InlineData("ShadowProbe", typeof(ShadowProbe))]
    [InlineData("Engine.Tests.Templates.Shadows.ShadowProbe", typeof(Templates.Shadows.ShadowProbe))]
    public void ComponentTypesAreFoundByNameAmongComponentsOnly(string name, Type? expected)
    {
        Assert.Equal(expected, ComponentTypes.Find(name, out var error));
        Assert.Equal(expected is null, error is not null);
        Assert.True(typeof(Component).IsAssignableFrom(expected ?? typeof(Component)));
    }

    // The build id read from a file by hand is the one the loaded assembly has, for IL-only and ahead-compiled
    // files alike; anything else, or a file cut short anywhere in its headers, gives none rather than a wrong id.
    [Fact]
    public void ABuildIdReadFromTheFileIsTheLoadedAssemblysAndNoneForOtherFiles()
    {
        foreach (var assembly in new[] { Tests, typeof(MetadataScan).Assembly, typeof(object).Assembly, typeof(System.Text.Json.JsonSerializer).Assembly })
            Assert.Equal(assembly.ManifestModule.ModuleVersionId, MetadataScan.BuildOfFile(assembly.Location));
        var dir = Directory.CreateTempSubdirectory("buildid");
        try
        {
            var whole = File.ReadAllBytes(typeof(MetadataScan).Assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(new MemoryStream(whole));
            int inMetadata = pe.PEHeaders.MetadataStartOffset + pe.PEHeaders.MetadataSize / 2;
            foreach (var (name, bytes) in new (string, byte[])[]
                     {
                         ("text", "not an assembly"u8.ToArray()), ("empty", []), ("headers only", whole[..512]),
                         ("cut in the metadata", whole[..inMetadata]), ("no signature", [.. "MZ"u8, .. new byte[200]]),
                     })
            {
                var path = Path.Combine(dir.FullName, name);
                File.WriteAllBytes(path, bytes);
                Assert.True(MetadataScan.BuildOfFile(path) is null, name);
            }
        }
        finally { dir.Delete(true); }
    }
}
