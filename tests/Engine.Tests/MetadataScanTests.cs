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

    // The hand reader of the tables against the framework's metadata reader, over assemblies of every shape at hand
    // (the tests', the engine's, the core library's, whose attributes are its own methods, the serializer's, whose
    // attributes are references): every type's names and token, and the types, fields and methods marked obsolete.
    [Fact]
    public void TheTablesReadAsTheFrameworksMetadataReaderReadsThem()
    {
        foreach (var assembly in new[] { Tests, typeof(MetadataScan).Assembly, typeof(object).Assembly, typeof(System.Text.Json.JsonSerializer).Assembly, typeof(Xunit.FactAttribute).Assembly })
        {
            using var file = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(assembly.Location));
            var reader = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(file);
            string FullName(System.Reflection.Metadata.TypeDefinitionHandle handle)
            {
                var type = reader.GetTypeDefinition(handle);
                var name = reader.GetString(type.Name);
                if (!type.GetDeclaringType().IsNil) return FullName(type.GetDeclaringType()) + "+" + name;
                var space = reader.GetString(type.Namespace);
                return space.Length == 0 ? name : space + "." + name;
            }
            var expected = reader.TypeDefinitions.Select(h => (FullName(h), reader.GetString(reader.GetTypeDefinition(h).Name), System.Reflection.Metadata.Ecma335.MetadataTokens.GetToken(h))).ToList();
            Assert.Equal(expected, MetadataScan.TypeNames(assembly));

            bool IsObsolete(System.Reflection.Metadata.EntityHandle constructor)
            {
                System.Reflection.Metadata.StringHandle name, space;
                if (constructor.Kind == System.Reflection.Metadata.HandleKind.MemberReference)
                {
                    var parent = reader.GetMemberReference((System.Reflection.Metadata.MemberReferenceHandle)constructor).Parent;
                    if (parent.Kind != System.Reflection.Metadata.HandleKind.TypeReference) return false;
                    var reference = reader.GetTypeReference((System.Reflection.Metadata.TypeReferenceHandle)parent);
                    (name, space) = (reference.Name, reference.Namespace);
                }
                else if (constructor.Kind == System.Reflection.Metadata.HandleKind.MethodDefinition)
                {
                    var type = reader.GetTypeDefinition(reader.GetMethodDefinition((System.Reflection.Metadata.MethodDefinitionHandle)constructor).GetDeclaringType());
                    if (!type.GetDeclaringType().IsNil) return false;
                    (name, space) = (type.Name, type.Namespace);
                }
                else return false;
                return reader.StringComparer.Equals(name, "ObsoleteAttribute") && reader.StringComparer.Equals(space, "System");
            }
            List<int> Marked(System.Reflection.Metadata.HandleKind kind) => reader.CustomAttributes.Select(reader.GetCustomAttribute)
                .Where(a => a.Parent.Kind == kind && IsObsolete(a.Constructor)).Select(a => System.Reflection.Metadata.Ecma335.MetadataTokens.GetToken(a.Parent)).ToList();
            Assert.Equal(Marked(System.Reflection.Metadata.HandleKind.TypeDefinition), MetadataScan.TypesMarked(assembly, typeof(ObsoleteAttribute))!.Select(t => t.MetadataToken));
            Assert.Equal(Marked(System.Reflection.Metadata.HandleKind.FieldDefinition), MetadataScan.FieldsMarked(assembly, typeof(ObsoleteAttribute))!.Select(f => f.MetadataToken));
            Assert.Equal(Marked(System.Reflection.Metadata.HandleKind.MethodDefinition), MetadataScan.MethodsMarked(assembly, typeof(ObsoleteAttribute))!.Select(m => m.MetadataToken));
        }
        Assert.NotEmpty(MetadataScan.TypesMarked(typeof(object).Assembly, typeof(ObsoleteAttribute))!);
        Assert.NotEmpty(MetadataScan.MethodsMarked(typeof(System.Text.Json.JsonSerializer).Assembly, typeof(ObsoleteAttribute))!);
    }

    // The component types' index takes only the types that may be concrete classes below a library's own: every
    // concrete component is among them, and no abstract type, interface, value or enumeration.
    [Fact]
    public void EveryConcreteComponentIsAmongTheClassesThatMayBeOne()
    {
        foreach (var assembly in new[] { Tests, typeof(MetadataScan).Assembly })
        {
            var tokens = MetadataScan.ConcreteLibraryClassNames(assembly)!.Select(t => t.Token).ToHashSet();
            var types = assembly.GetTypes();
            var components = types.Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract).ToList();
            Assert.NotEmpty(components);
            Assert.All(components, t => Assert.Contains(t.MetadataToken, tokens));
            Assert.All(types.Where(t => t.IsAbstract || t.IsInterface || t.IsValueType || t.IsEnum || t.BaseType == typeof(object)),
                t => Assert.DoesNotContain(t.MetadataToken, tokens));
            Assert.All(MetadataScan.ConcreteLibraryClassNames(assembly)!, t => Assert.Equal(assembly.ManifestModule.ResolveType(t.Token).Name, t.Name));
        }
    }

    // A type's own instance fields made for it alone are the ones it lists itself, for every type of assemblies of
    // every shape: classes at any depth, values, enumerations, generic definitions and their instances.
    [Fact]
    public void DeclaredInstanceFieldsAreTheOnesTheTypeListsItself()
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var types = new[] { Tests, typeof(MetadataScan).Assembly, typeof(object).Assembly }.SelectMany(a => a.GetTypes())
            .Concat([typeof(List<int>), typeof(Dictionary<string, Type>), typeof(KeyValuePair<int, string>)]);
        static (int, Type?, Type?, Type) Seen(FieldInfo f) => (f.MetadataToken, f.DeclaringType, f.ReflectedType, f.FieldType);
        foreach (var type in types)
        {
            var own = MetadataScan.DeclaredInstanceFields(type).Select(Seen).ToList();
            Assert.Equal(type.GetFields(declared).OrderBy(f => f.MetadataToken).Select(Seen), own);
        }
    }

    // Constants and statics are passed over unresolved: resolving a constant throws inside reflection (a caught
    // exception for each constant of each class a template names, on the way to a location's first frame).
    [Fact]
    public void ATypesConstantsAndStaticsAreNotResolved()
    {
        int thrown = 0;
        var thread = Environment.CurrentManagedThreadId;
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread) thrown++;
        }
        AppDomain.CurrentDomain.FirstChanceException += Count;
        FieldInfo[] fields;
        try { fields = MetadataScan.DeclaredInstanceFields(typeof(WithConstants)); }
        finally { AppDomain.CurrentDomain.FirstChanceException -= Count; }
        Assert.Equal(0, thrown);
        Assert.Equal(["Kept", "Also"], fields.Select(f => f.Name));
    }

#pragma warning disable CS0414, CS0649 // fields only for their metadata
    private sealed class WithConstants
    {
        public const int Limit = 3;
        public int Kept;
        private const string Label = "x";
        public static int Shared;
        private static readonly float Rate = 2f;
        public float Also;
    }
#pragma warning restore CS0414, CS0649

    // An assembly with no file of its own (loaded from bytes) is scanned in its loaded image, and gives what the
    // same assembly read from its file gives. The copy is of a library without components, which the component
    // types' index, scanning again for an assembly more, skips.
    [Fact]
    public void AnAssemblyWithoutAFileIsScannedInItsLoadedImage()
    {
        var original = typeof(Assert).Assembly;
        var context = new System.Runtime.Loader.AssemblyLoadContext("scan", isCollectible: true);
        try
        {
            var copy = context.LoadFromStream(new MemoryStream(File.ReadAllBytes(original.Location)));
            Assert.Equal("", copy.Location);
            Assert.Equal(MetadataScan.TypeNames(original), MetadataScan.TypeNames(copy));
            Assert.Equal([copy.GetType("Xunit.Assert", throwOnError: true)!], MetadataScan.TypesNamed(copy, "Xunit.Assert"));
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
