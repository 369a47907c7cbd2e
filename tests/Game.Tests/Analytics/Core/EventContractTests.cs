/*
 * Pins down what event classes, their JSON and the reading code must agree on. The first test
 * finds the event classes by reflection and holds each against the registry, the naming rule and
 * the list of flushing events. The others take the helpers one at a time: the size of an event,
 * the check of JSON text, JsonBlobDeserializer with its declared fields, and the typed getters of
 * JsonFieldData. Many expected values are exact messages, so rewording an exception or a log line
 * fails here.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Game.Tests.App;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Core;

[Collection(SerialCollection.Name)]
public class EventContractTests
{
    /// <summary>
    /// Complete in both directions: a listed event that does not flush fails the registry test, and
    /// so does a flushing event that is not listed.
    /// </summary>
    private static readonly string[] FlushEvents = ["yavo_world_purchase2", "pxn_onboarding_step_completed", "pxn_onboarding_step_completed2", "pxn_partial_progress_wipe", "pxn_progress_wipe"];
    /// <summary>
    /// Wire names allowed without the pxn_ or yavo_world_ prefix. A new event with neither prefix
    /// fails until it is added here.
    /// </summary>
    private static readonly string[] OtherLegacyNames = ["app_update", "os_update", "open_ruvo_news", "in_app_kimo_yavo_neighborhood_photobooth", "in_app_kimo_yavo_zindaro_photobooth", "vurizidu_test_event", "webview_event"];

    [Fact]
    public void EveryEventClassHasOneRegistryEntryUnderItsWireNameAndFlushesOnlyWhenItShould()
    {
        var classes = typeof(EventDefinitionInfo).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsClass && typeof(ITrackedEvent).IsAssignableFrom(t)).ToList();
        var registry = EventDefinitionInfo.DeserializationTypes;
        // Both sides are sorted by class name, so only membership counts. A class that is missing
        // from the registry or entered under two names makes the sequences differ.
        Assert.Equal(classes.OrderBy(t => t.Name), registry.Values.OrderBy(t => t.Name));
        foreach (var (name, type) in registry)
        {
            // Runs no constructor, so no arguments are needed for the required fields. The name,
            // the flush flag and WriteEvent must therefore work on an object whose fields are all
            // still unset.
            var made = (ITrackedEvent)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            Assert.Equal(name, made.GetEventName());
            Assert.Matches("^[a-z0-9_]+$", name);
            Assert.True(name.StartsWith("pxn_") || name.StartsWith("yavo_world_") || OtherLegacyNames.Contains(name), name);
            Assert.Equal(FlushEvents.Contains(name), made.IsFlushEvent());
            // The store embeds the written object as the record's "event_info": bare properties would break the record.
            using var buffer = new MemoryStream();
            // The writer is disposed at the end of this statement, which flushes it; the buffer
            // would otherwise be incomplete when it is parsed.
            using (var writer = new Utf8JsonWriter(buffer)) made.WriteEvent(writer);
            using var written = JsonDocument.Parse(buffer.ToArray());
            Assert.True(written.RootElement.ValueKind == JsonValueKind.Object, name + " writes no object");
        }
    }

    /// <summary>
    /// An event with freely chosen text fields; one whose value is null is not written, like an
    /// unset optional field of a real event.
    /// </summary>
    private sealed class Fields(params (string Key, string? Value)[] fields) : ITrackedEvent
    {
        public string GetEventName() => "pxn_fields";
        public bool IsFlushEvent() => false;
        public void WriteEvent(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            foreach (var (key, value) in fields) if (value is not null) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// {"a":"b"} has 9 code units, so 18 bytes. With é it stays at 18, which means the letter is
    /// counted as itself and not as the six characters of an escape. The emoji takes two units,
    /// making 10 units and 20 bytes.
    /// </summary>
    public static TheoryData<string, ITrackedEvent, int> Sizes => new()
    {
        // The size is the JSON text's UTF-16 code units, two bytes each.
        { "no fields: {}", new Fields(), 4 },
        { "an unset optional field is left out", new Fields(("a", null)), 4 },
        { "{\"a\":\"b\"}", new Fields(("a", "b")), 18 },
        { "a letter outside ASCII is one code unit", new Fields(("a", "é")), 18 },
        { "a character outside the basic plane is two", new Fields(("a", "😀")), 20 },
    };

    [Theory, MemberData(nameof(Sizes))]
    public void TheSizeOfAnEventIsItsJsonTextInUtf16(string why, ITrackedEvent trackedEvent, int bytes) =>
        Assert.True(bytes == EventJsonExtensions.GetSizeInBytes(trackedEvent), why);

    /// <summary>
    /// The number after "Valid JSON" counts the top-level properties: the nested b object adds one,
    /// whatever it holds. An array is well-formed JSON but is refused, because only an object will
    /// do.
    /// </summary>
    [Theory]
    [InlineData("{}", true, "Valid JSON 0")]
    [InlineData("{\"a\":1,\"b\":{}}", true, "Valid JSON 2")]
    [InlineData("[1]", false, "Invalid JSON ")]
    [InlineData("", false, "Invalid JSON ")]
    [InlineData("{\"a\":", false, "Invalid JSON ")]
    public void OnlyAJsonObjectIsValidJsonText(string text, bool valid, string logged)
    {
        using var run = new AppTestRun();
        Assert.Equal(valid, EventJsonExtensions.IsValidJson(text));
        Assert.Contains(run.Messages(LogLevel.Debug), m => m.StartsWith(logged));
        if (!valid && text.Length > 0)
            Assert.Equal("JSON field Details provided with non-json content: " + text, Assert.Throws<FormatException>(() => EventJsonExtensions.CheckJsonField(text, "Details")).Message);
        // Null stands for an unset field and passes through without a check.
        Assert.Null(EventJsonExtensions.CheckJsonField(null, "Details"));
    }

    /// <summary>
    /// Makes new objects on each call, because the deserializer stores the values it reads in them.
    /// The order matters too: it is the order in which the properties are expected.
    /// </summary>
    private static JsonFieldData[] Declared() =>
    [
        new("name", JsonFieldKind.String, isNullable: false),
        new("count", JsonFieldKind.Integer, isNullable: true),
        new("done", JsonFieldKind.Boolean, isNullable: false),
        new("rate", JsonFieldKind.Float, isNullable: true),
    ];

    /// <summary>
    /// Optional fields may be missing, so count and rate are skipped in the second row. In the
    /// third row done comes where name is due, and name is required. In the fourth, extra matches
    /// nothing that is left, and the reader already stands on its value 1 when the end is expected,
    /// hence "found Number".
    /// </summary>
    public static TheoryData<string, string?> ReadBacks => new()
    {
        // The stored object and the failure it gives (null: it reads).
        { "{\"name\":\"a\",\"count\":2,\"done\":true,\"rate\":0.5}", null },
        { "{\"name\":\"a\",\"done\":false}", null },
        { "{\"done\":true,\"name\":\"a\"}", "Error reading offline storage event pxn_e expected field name which was not read" },
        { "{\"name\":\"a\",\"done\":true,\"extra\":1}", "Error reading offline storage event pxn_e. Expected to read EndObject but found Number" },
        { "{\"name\":\"a\",\"count\":\"two\",\"done\":true}", "Error reading offline storage event pxn_e field should be a Integer but is a String" },
        { "{\"name\":\"a\"}", "Error reading offline storage event pxn_e These fields were not set by the processor done " },
        { "[1]", "Error reading offline storage event pxn_e. Expected to read StartObject but found StartArray" },
    };

    [Theory, MemberData(nameof(ReadBacks))]
    public void AStoredEventReadsBackOnlyInItsDeclaredShape(string json, string? failure)
    {
        var fields = Declared();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        var deserializer = new JsonBlobDeserializer(fields);
        // A try block is used because the reader is a ref struct, which a lambda for Assert.Throws
        // could not capture. A failed assertion inside it is no InvalidOperationException and so
        // still fails the test.
        try
        {
            deserializer.ProcessJsonBlob(ref reader, "pxn_e");
            Assert.Null(failure);
            Assert.Equal("a", fields[0].GetStringValue());
            Assert.Equal(fields[1].HasBeenSet, json.Contains("count"));
        }
        catch (InvalidOperationException ex)
        {
            Assert.Equal(failure, ex.Message);
        }
    }

    [Fact]
    public void ATypedGetterChecksTheKindAndAnIntegerOutsideTheRangeOverflows()
    {
        var count = new JsonFieldData("count", JsonFieldKind.Integer, true);
        Assert.Equal("Field data count has not been set", Assert.Throws<InvalidOperationException>(() => count.GetLongValue()).Message);
        // The field is still unset here, yet the complaint is about its kind, so the kind is
        // checked before the value.
        Assert.Equal("Field data count is of type Integer not string.", Assert.Throws<InvalidOperationException>(() => count.GetStringValue()).Message);
        count.SetValue(5_000_000_000L);
        Assert.Equal(5_000_000_000L, count.GetLongValue());
        // 5,000,000,000 is above the int maximum of 2,147,483,647; the getter throws and does not
        // cut the number down.
        Assert.Throws<OverflowException>(() => count.GetIntValue());
    }

    /// <summary>
    /// .NET adds " (Parameter ...)" to the message of an ArgumentNullException, so only the text
    /// before it is compared.
    /// </summary>
    [Fact]
    public void ARequiredTextGivenAsNullIsRefusedByName() =>
        Assert.Equal("currentVersion is not nullable", Assert.Throws<ArgumentNullException>(() => new AppUpdate(null!, "1")).Message.Split(" (Parameter")[0]);
}
