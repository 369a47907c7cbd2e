/*
 * Writes events to JSON and reads them back through EventReadBack.ReadStored. The round-trip test
 * runs once for each registered wire name: Filled builds an event by reflection, Fields picks the
 * properties, Value makes their contents and RoundTrip does the writing and reading. It does so
 * first with all those fields set and then with the optional ones null. StoredBodies adds
 * handwritten bodies, some of which must be refused with an exact message. A newly registered
 * event is covered without a change here, as long as its fields have types that Value can make.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Core;

/// <summary>Every event class reads its own stored object back into an equal event, and refuses one of another shape.</summary>
[Collection(SerialCollection.Name)]
public class EventReadBackTests
{
    public static TheoryData<string> WireNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in EventDefinitionInfo.DeserializationTypes.Keys.Order()) names.Add(name);
        return names;
    }

    [Theory, MemberData(nameof(WireNames))]
    public void AStoredEventReadsBackEqualWithEveryFieldAndWithTheOptionalOnesLeftOut(string wireName)
    {
        var type = EventDefinitionInfo.DeserializationTypes[wireName];
        // Seeded from the length of the name, so a failing case gets the same values again on the
        // next run.
        var random = new Random(wireName.Length);
        var full = Filled(type, p => Value(p, random));
        // Needs events that compare by value; with reference equality the copy that was read would
        // never equal the one written.
        Assert.Equal(full, RoundTrip(wireName, full));
        // The optional fields unset: only what must be there is written, and it still reads back.
        var bare = Filled(type, p => IsOptional(p) ? null : Value(p, random));
        Assert.Equal(bare, RoundTrip(wireName, bare));
    }

    /// <summary>
    /// The reader walks the fields in declared order. When video_length comes first, the optional
    /// location_name is passed over, no field is left, and the late location_name is found where
    /// the object should end. For the wipe event, {"id":"x"} fails at the required source, while {}
    /// reaches the end and is then reported as having source unset.
    /// </summary>
    public static TheoryData<string, string, string?> StoredBodies => new()
    {
        // A stored body and the failure it gives (null: it reads).
        { "yavo_world_video_stop_record", "{\"location_name\":\"Park\",\"video_length\":\"15\"}",
            "Error reading offline storage event yavo_world_video_stop_record field should be a Integer but is a String" },
        { "in_app_kimo_yavo_neighborhood_photobooth", "{\"photo_filter\":\"Sepia\",\"background\":\"0\"}",
            "Error reading offline storage event in_app_kimo_yavo_neighborhood_photobooth field should be a Integer but is a String" },
        { "yavo_world_video_stop_record", "{\"location_name\":\"Park\"}", null },
        { "yavo_world_video_stop_record", "{\"video_length\":3,\"location_name\":\"Park\"}",
            "Error reading offline storage event yavo_world_video_stop_record. Expected to read EndObject but found PropertyName" },
        { "pxn_mitigated_progress_wipe", "{\"id\":\"x\"}", "Error reading offline storage event pxn_mitigated_progress_wipe expected field source which was not read" },
        { "pxn_mitigated_progress_wipe", "{}", "Error reading offline storage event pxn_mitigated_progress_wipe These fields were not set by the processor source " },
        // A whole number in a float field is written without its fraction and still reads.
        { "yavo_world_app_started2", "{\"seconds_since_startup\":2}", null },
    };

    [Theory, MemberData(nameof(StoredBodies))]
    public void AStoredBodyOfAnotherShapeIsRefused(string wireName, string body, string? failure)
    {
        try
        {
            var read = EventReadBack.ReadStored(wireName, body);
            Assert.Null(failure);
            Assert.Equal(wireName, read.GetEventName());
        }
        catch (InvalidOperationException ex)
        {
            Assert.Equal(failure, ex.Message);
        }
    }

    [Fact]
    public void AStopWithoutItsLengthReadsBackWithTheLengthUnset() =>
        Assert.Equal(new YavoWorldVideoStopRecord("Park", null), EventReadBack.ReadStored("yavo_world_video_stop_record", "{\"location_name\":\"Park\"}"));

    private static ITrackedEvent RoundTrip(string wireName, ITrackedEvent trackedEvent)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes the JSON into the buffer before the next line reads it.
        using (var writer = new Utf8JsonWriter(buffer)) trackedEvent.WriteEvent(writer);
        return EventReadBack.ReadStored(wireName, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// Uses the parameterless constructor if there is one, otherwise an object on which no
    /// constructor has run. The properties are then set one by one, so the required ones are filled
    /// as well.
    /// </summary>
    private static ITrackedEvent Filled(Type type, Func<PropertyInfo, object?> value)
    {
        var made = (ITrackedEvent)(type.GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type));
        foreach (var property in Fields(type))
        {
            // Reflection wraps whatever a setter throws in a TargetInvocationException. A
            // FormatException inside it marks a field that refuses plain text such as "Café 7",
            // and that field gets a small JSON object.
            try { property.SetValue(made, value(property)); }
            // A field that takes JSON text only.
            catch (TargetInvocationException ex) when (ex.InnerException is FormatException) { property.SetValue(made, "{\"k\":1}"); }
        }
        return made;
    }

    /// <summary>
    /// Takes writable public properties of the six simple types, with nullable value types
    /// unwrapped first, so int? counts as int. A property of another type is not set and keeps its
    /// initial value.
    /// </summary>
    private static IEnumerable<PropertyInfo> Fields(Type type) => type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && p.Name != "EqualityContract" && (Nullable.GetUnderlyingType(p.PropertyType) ?? p.PropertyType) is var t
            && (t == typeof(string) || t == typeof(int) || t == typeof(long) || t == typeof(double) || t == typeof(float) || t == typeof(bool)));

    /// <summary>
    /// A nullable value type is optional. A reference type needs a nullable annotation, and its
    /// entry in EventReadBack must not say that it is required; a property without an entry there
    /// goes by its annotation alone.
    /// </summary>
    private static bool IsOptional(PropertyInfo property) =>
        Nullable.GetUnderlyingType(property.PropertyType) is not null
        || (!property.PropertyType.IsValueType && new NullabilityInfoContext().Create(property).WriteState == NullabilityState.Nullable
            && EventReadBack.FieldsOf(property.DeclaringType!).FirstOrDefault(f => f.Property == property) is not { IsOptional: false });

    private static object Value(PropertyInfo property, Random random)
    {
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        if (type == typeof(int)) return random.Next(-1000, 1000);
        // The range goes beyond that of int in both directions, so a long read through an int
        // would show up.
        if (type == typeof(long)) return random.NextInt64(-5_000_000_000, 5_000_000_000);
        if (type == typeof(double)) return Math.Round(random.NextDouble() * 100, 3);
        if (type == typeof(float)) return (float)Math.Round(random.NextDouble() * 100, 2);
        if (type == typeof(bool)) return random.Next(2) == 1;
        // The é makes the text pass through the writer's escaping and back.
        return "Café " + random.Next(100);
    }
}
