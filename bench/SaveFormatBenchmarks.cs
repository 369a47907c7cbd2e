using System.IO.Compression;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

namespace Bench;

/// <summary>
/// A location's records written and read by the save format beside plain System.Text.Json + GZip of the same
/// records (their persistent fields, a numeric type discriminator, default values left out): encode and load
/// should stay within 1.5 times the plain serializer, and a save's allocation within 3 times. Each pair is a
/// category with its plain side as the baseline, so the ratio column reads directly.
/// </summary>
/// <remarks>
/// The loads are measured without the records the encodes need: 50,000 live records made every collection during a
/// load mark them again, and whether a generation-1 or -2 collection fell inside the format's load or the plain one
/// decided the ratio (1.1 in one run, 1.9 in the next). Collections are blocking, so no background collection left
/// over from the set-up runs into a measurement.
/// </remarks>
[MemoryDiagnoser, GcConcurrent(false)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory), CategoriesColumn]
public class SaveFormatBenchmarks
{
    private List<SerializableInternalCC> records = null!;
    private IPersistenceContext context = null!;
    private JsonSerializerOptions plain = null!;
    private byte[] saved = null!, plainSaved = null!;
    private SaveBenchmarkWorld world = null!;

    [Params(2_000, 20_000, 50_000)]
    public int Objects;

    [GlobalSetup(Targets = [nameof(PlainEncode), nameof(Encode)])]
    public void SetupEncode()
    {
        Build();
        Console.WriteLine($"// {Objects} objects: save {saved.Length} bytes gzip ({Inflated(saved)} text), plain {plainSaved.Length} bytes gzip ({Inflated(plainSaved)} text)");
    }

    /// <summary>The saved bytes of both, then the records and their world let go and collected.</summary>
    [GlobalSetup(Targets = [nameof(PlainLoad), nameof(Load), nameof(PlainInflateOnly), nameof(InflateOnly)])]
    public void SetupLoad()
    {
        Build();
        // Both loads run once before they are measured, so neither pays for its first use.
        if (Load() != records.Count || PlainLoad() != records.Count) throw new InvalidOperationException("A load lost records.");
        records = [];
        world.Delete();
        world = null!;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    private void Build()
    {
        world = new SaveBenchmarkWorld(Objects);
        records = world.ShippedRecords;
        context = PersistenceContextFactory.GetDefaultContext();
        plain = PlainOptions(context);
        saved = Encode();
        plainSaved = PlainEncode();
    }

    private static long Inflated(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        var counter = new MemoryStream();
        input.CopyTo(counter);
        return counter.Length;
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Delete();

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public byte[] PlainEncode()
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            JsonSerializer.Serialize(gzip, records, plain);
        return buffer.ToArray();
    }

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] Encode() => SceneStateFile.Encode(records, (uint)Objects, context);

    [Benchmark(Baseline = true), BenchmarkCategory("Load")]
    public int PlainLoad()
    {
        using var gzip = new GZipStream(new MemoryStream(plainSaved), CompressionMode.Decompress);
        return JsonSerializer.Deserialize<List<SerializableInternalCC>>(gzip, plain)!.Count;
    }

    /// <summary>The records kept, as the plain load keeps its list and the game its scene's dictionary.</summary>
    [Benchmark, BenchmarkCategory("Load")]
    public int Load()
    {
        var loaded = new List<object>();
        using var gzip = new GZipStream(new MemoryStream(saved), CompressionMode.Decompress);
        new JsonSaveDataReader().ReadSaveData(gzip, context, loaded.Add);
        return loaded.Count;
    }

    /// <summary>Only inflating the save's text: the part of a load that the format's size fixes.</summary>
    [Benchmark, BenchmarkCategory("Inflate")]
    public void InflateOnly()
    {
        using var gzip = new GZipStream(new MemoryStream(saved), CompressionMode.Decompress);
        gzip.CopyTo(Stream.Null);
    }

    /// <summary>Only inflating the plain serializer's text, which is smaller for want of the typed-value wrappers.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Inflate")]
    public void PlainInflateOnly()
    {
        using var gzip = new GZipStream(new MemoryStream(plainSaved), CompressionMode.Decompress);
        gzip.CopyTo(Stream.Null);
    }

    /// <summary>The plain serializer told what the save format knows: persistent fields only, polymorphic records.</summary>
    private static JsonSerializerOptions PlainOptions(IPersistenceContext context)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object) return;
            var persistent = new HashSet<string>();
            for (var level = info.Type; level is not null; level = level.BaseType)
                foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                    if (field.IsDefined(typeof(PersistentFieldAttribute))) persistent.Add(field.Name);
            for (int i = info.Properties.Count - 1; i >= 0; i--)
            {
                var property = info.Properties[i];
                bool keep = persistent.Count > 0 ? persistent.Contains(property.Name) : property.AttributeProvider is FieldInfo;
                if (!keep) info.Properties.RemoveAt(i);
            }
            if (info.Type != typeof(SerializableInternalCC)) return;
            info.PolymorphismOptions = new JsonPolymorphismOptions { TypeDiscriminatorPropertyName = "type_id" };
            foreach (var type in typeof(SerializableInternalCC).Assembly.GetTypes())
                if (type.IsSubclassOf(typeof(SerializableInternalCC)) && !type.IsAbstract && type.IsDefined(typeof(PersistentExplicitTypeAttribute), false))
                    info.PolymorphismOptions.DerivedTypes.Add(new JsonDerivedType(type, (int)context.GetIDByType(type)));
        });
        return new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        };
    }
}
