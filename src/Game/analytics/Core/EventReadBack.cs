using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Reads a stored event object back into its class (<c>ReadEvent</c>). The fields are described in the order the class
/// writes them, each with its kind and whether it may be left out, and the object is read strictly by
/// <see cref="JsonBlobDeserializer"/>. The descriptions are learnt once per class from its own <c>WriteEvent</c>, so
/// the read can never disagree with the write.
/// </summary>
public static class EventReadBack
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<EventFieldDescription>> Descriptions = new();

    /// <summary>Reads the JSON object at the reader into a new event of class T.</summary>
    public static T ReadEvent<T>(ref Utf8JsonReader reader) where T : ITrackedEvent => (T)ReadEvent(typeof(T), ref reader);

    /// <summary>Reads the JSON object at the reader into a new event of the class given.</summary>
    public static ITrackedEvent ReadEvent(Type eventClass, ref Utf8JsonReader reader)
    {
        var fields = FieldsOf(eventClass);
        var data = fields.Select(f => new JsonFieldData(f.Key, f.Kind, f.IsOptional)).ToList();
        var made = Blank(eventClass);
        new JsonBlobDeserializer(data).ProcessJsonBlob(ref reader, made.GetEventName());
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].IsOptional && !data[i].HasBeenSet) continue;
            fields[i].Property.SetValue(made, Typed(data[i], fields[i].Property.PropertyType));
        }
        return made;
    }

    /// <summary>Reads one stored record's "event_info" by its wire name, through the registry of event classes.</summary>
    public static ITrackedEvent ReadStored(string eventName, string eventInfo)
    {
        if (!EventDefinitionInfo.DeserializationTypes.TryGetValue(eventName, out var eventClass))
            throw new InvalidOperationException("No event class sends " + eventName);
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(eventInfo));
        return ReadEvent(eventClass, ref reader);
    }

    /// <summary>The class's fields in the order it writes them.</summary>
    public static IReadOnlyList<EventFieldDescription> FieldsOf(Type eventClass) => Descriptions.GetOrAdd(eventClass, Learn);

    private static object Typed(JsonFieldData field, Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(int)) return field.GetIntValue();
        if (plain == typeof(long)) return field.GetLongValue();
        if (plain == typeof(double)) return field.GetDoubleValue();
        if (plain == typeof(float)) return field.GetFloatValue();
        if (plain == typeof(bool)) return field.GetBooleanValue();
        return field.GetStringValue();
    }

    private static ITrackedEvent Blank(Type eventClass) =>
        (ITrackedEvent)(eventClass.GetConstructor(Type.EmptyTypes) is { } empty
            ? empty.Invoke(null)
            : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(eventClass));

    // Each property is given a value of its own, then changed alone: the key whose value changes with it is its key,
    // and a key that disappears when the property is null is an optional one.
    private static IReadOnlyList<EventFieldDescription> Learn(Type eventClass)
    {
        var properties = eventClass.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.GetIndexParameters().Length == 0 && KindOf(p.PropertyType) is not null).ToList();
        var values = properties.Select((p, i) => Probe(p.PropertyType, i, false)).ToArray();
        var full = Written(eventClass, properties, values);
        var found = new List<(int Order, EventFieldDescription Field)>();
        for (int i = 0; i < properties.Count; i++)
        {
            var changed = (object?[])values.Clone();
            changed[i] = Probe(properties[i].PropertyType, i, true);
            var other = Written(eventClass, properties, changed);
            var key = full.Keys.FirstOrDefault(k => other.TryGetValue(k, out var v) && v != full[k]);
            if (key is null) continue; // not a written field
            // A field may be left out only when its property may be null and the class then leaves its key out.
            bool optional = false;
            if (Nullable.GetUnderlyingType(properties[i].PropertyType) is not null
                || (!properties[i].PropertyType.IsValueType && new NullabilityInfoContext().Create(properties[i]).WriteState != NullabilityState.NotNull))
            {
                var nulled = (object?[])values.Clone();
                nulled[i] = null;
                optional = TryWritten(eventClass, properties, nulled) is { } withNull && !withNull.ContainsKey(key);
            }
            found.Add((full.Keys.ToList().IndexOf(key), new EventFieldDescription(key, KindOf(properties[i].PropertyType)!.Value, optional, properties[i])));
        }
        var unmatched = full.Keys.Except(found.Select(f => f.Field.Key)).ToList();
        if (unmatched.Count > 0) throw new InvalidOperationException(eventClass.Name + " writes keys no property gives: " + string.Join(", ", unmatched));
        return found.OrderBy(f => f.Order).Select(f => f.Field).ToList();
    }

    private static object Probe(Type type, int index, bool changed)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        int n = 1000 + index * 2 + (changed ? 1 : 0);
        if (plain == typeof(int)) return n;
        if (plain == typeof(long)) return (long)n;
        if (plain == typeof(double)) return n + 0.5;
        if (plain == typeof(float)) return n + 0.5f;
        if (plain == typeof(bool)) return !changed;
        // A JSON object is valid text for every string field, also one that takes only JSON text.
        return "{\"p\":" + n + "}";
    }

    private static JsonFieldKind? KindOf(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(int) || plain == typeof(long)) return JsonFieldKind.Integer;
        if (plain == typeof(double) || plain == typeof(float)) return JsonFieldKind.Float;
        if (plain == typeof(bool)) return JsonFieldKind.Boolean;
        if (plain == typeof(string)) return JsonFieldKind.String;
        return null;
    }

    private static Dictionary<string, string>? TryWritten(Type eventClass, List<PropertyInfo> properties, object?[] values)
    {
        try { return Written(eventClass, properties, values); }
        catch (Exception ex) when (ex is TargetInvocationException or InvalidOperationException or ArgumentException) { return null; }
    }

    private static Dictionary<string, string> Written(Type eventClass, List<PropertyInfo> properties, object?[] values)
    {
        var made = Blank(eventClass);
        for (int i = 0; i < properties.Count; i++) properties[i].SetValue(made, values[i]);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) made.WriteEvent(writer);
        using var written = JsonDocument.Parse(buffer.ToArray());
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in written.RootElement.EnumerateObject()) keys[property.Name] = property.Value.GetRawText();
        return keys;
    }
}

/// <summary>One written field of an event class: its key, kind, whether it may be left out, and the property it reads into.</summary>
public sealed record EventFieldDescription(string Key, JsonFieldKind Kind, bool IsOptional, PropertyInfo Property);
