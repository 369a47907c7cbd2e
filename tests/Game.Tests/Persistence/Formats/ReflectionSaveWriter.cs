/*
 * Writes a save as JSON using plain reflection: a byte order mark, then the version, the objects
 * and the highest id. WritePersistentData hands each item to WriteValue, which picks the bare or
 * the typed form. WritePlain writes the content, and WriteObject walks the persistent fields and
 * returns to WriteValue for each, so nested records and lists recurse. Type ids, encoders and
 * field order come from the persistence context. Any change to the order or to the rule for
 * omitted defaults changes the bytes that other output is measured against.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;

using WorldState.Persistence;

namespace Game.Tests.Persistence.Formats;

/// <summary>
/// The save writer as it was before its compiled field accessors: every field read by reflection and boxed to
/// compare it with its default. Kept as the reference the writer's output is compared with byte for byte.
/// </summary>
internal sealed class ReflectionSaveWriter : ISaveDataWriter
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    /// <summary>
    /// One boxed default per value type, filled by DefaultOf and kept for the life of the process.
    /// It is a plain dictionary without a lock, so writes must not run on several threads at once.
    /// </summary>
    private static readonly Dictionary<Type, object> DefaultInstances = new();

    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Saves are not HTML; keep letters outside ASCII readable instead of escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the whole file and closes <paramref name="output"/>.</summary>
    public void WritePersistentData(Stream output, IPersistenceContext context, IEnumerable objects, SaveFileMetadata metadata)
    {
        try
        {
            // A dictionary saves its values and loses its keys. A lazy sequence is neither case
            // and throws, so callers pass a finished list. The output is closed even then, by the
            // finally block.
            IEnumerable items = objects switch
            {
                IDictionary dictionary => dictionary.Values,
                IList list => list,
                _ => throw new ArgumentException("Unexpected IEnumerable type in WritePersistentData, got " + objects.GetType().Name),
            };
            // Goes straight to the stream before the JSON writer exists, because Utf8JsonWriter
            // emits no byte order mark itself.
            output.Write(Utf8Bom);
            // Disposed when the try block ends, which is before the finally block closes the
            // stream beneath it.
            using var writer = new Utf8JsonWriter(output, Options);
            writer.WriteStartObject();
            writer.WriteNumber("version", metadata.VersionNumber);
            writer.WritePropertyName("objects");
            writer.WriteStartArray();
            foreach (var item in items) WriteValue(writer, context, item);
            writer.WriteEndArray();
            writer.WriteNumber("highest_id", metadata.HighestId);
            writer.WriteEndObject();
            writer.Flush();
        }
        finally
        {
            output.Dispose();
        }
    }

    /// <summary>Writes <paramref name="value"/> as an object of type <typeparamref name="T"/> (its persistent fields).</summary>
    public static void WriteObject<T>(Utf8JsonWriter writer, IPersistenceContext context, T value) =>
        WriteObject(writer, context, value!, typeof(T));

    /// <summary>Null, a primitive, an enumeration or a string bare; anything else as a typed value.</summary>
    private static void WriteValue(Utf8JsonWriter writer, IPersistenceContext context, object? value)
    {
        if (value is null) writer.WriteNullValue();
        else if (IsBare(value.GetType())) WritePlain(writer, context, value, value.GetType());
        else WriteTypedValue(writer, context, value);
    }

    /// <summary>
    /// IsPrimitive also covers char and the native-sized integers. They count as bare here, but
    /// WritePlain rejects them unless an encoder handles them.
    /// </summary>
    private static bool IsBare(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    private static void WriteTypedValue(Utf8JsonWriter writer, IPersistenceContext context, object value)
    {
        // The id comes from the runtime type, not from the field's declared type, so a derived
        // record held in a base-typed field keeps its own id.
        var type = value.GetType();
        uint id = context.GetIDByType(type);
        writer.WriteStartObject();
        writer.WriteNumber("type_id", id);
        writer.WritePropertyName("value");
        WritePlain(writer, context, value, type);
        writer.WriteEndObject();
    }

    private static void WritePlain(Utf8JsonWriter writer, IPersistenceContext context, object? value, Type type)
    {
        if (value is null) { writer.WriteNullValue(); return; }
        // Must come before the built-in cases: a type with an encoder uses it even when it is also
        // a list, a primitive or an enumeration.
        var encoder = context.GetEncoderForType(type);
        if (encoder is not null) { encoder.Encode(value, writer, context); return; }
        switch (value)
        {
            case bool b: writer.WriteBooleanValue(b); return;
            case float f: WriteNumber(writer, f); return;
            case double d: WriteNumber(writer, d); return;
            case string s: writer.WriteStringValue(s); return;
            case Enum e:
                // Enumerations are saved as numbers. Only those based on ulong need the unsigned
                // path, since ToInt64 overflows on values above long.MaxValue.
                if (Type.GetTypeCode(Enum.GetUnderlyingType(type)) == TypeCode.UInt64) writer.WriteNumberValue(Convert.ToUInt64(e));
                else writer.WriteNumberValue(Convert.ToInt64(e));
                return;
        }
        if (type.IsPrimitive)
        {
            if (!IsInteger(type)) throw new NotSupportedException($"Values of type {type} cannot be saved.");
            if (value is ulong u) writer.WriteNumberValue(u);
            else writer.WriteNumberValue(Convert.ToInt64(value));
            return;
        }
        // Arrays land here as well, as they implement IList. Elements go back through WriteValue,
        // so each record in a list carries its own type id.
        if (value is IList list)
        {
            writer.WriteStartArray();
            foreach (var element in list) WriteValue(writer, context, element);
            writer.WriteEndArray();
            return;
        }
        WriteObject(writer, context, value, type);
    }

    private static void WriteObject(Utf8JsonWriter writer, IPersistenceContext context, object value, Type type)
    {
        writer.WriteStartObject();
        // A struct equal to its default becomes {} without its builder being asked for. A class
        // instance always has its fields walked.
        if (!(type.IsValueType && value.Equals(DefaultOf(type))))
        {
            var builder = context.GetBuilderForType(type);
            foreach (var field in builder.PersistentFields)
            {
                // An int field holding 0 is skipped, but a null string is written as null.
                // Negative zero equals 0 under Equals, so a float field holding -0 is skipped too,
                // while one holding NaN is written.
                var fieldValue = field.GetValue(value);
                // Value-type fields holding their default are left out; the reader's constructor restores them.
                if (field.FieldType.IsValueType && fieldValue is not null && fieldValue.Equals(DefaultOf(field.FieldType))) continue;
                writer.WritePropertyName(field.Name);
                WriteValue(writer, context, fieldValue);
            }
        }
        writer.WriteEndObject();
    }

    private static object DefaultOf(Type valueType)
    {
        if (!DefaultInstances.TryGetValue(valueType, out var instance))
        {
            // Runs a struct's own parameterless constructor if it declares one, so the default is
            // not necessarily all zeros.
            instance = Activator.CreateInstance(valueType)!;
            DefaultInstances[valueType] = instance;
        }
        return instance;
    }

    /// <summary>
    /// JSON has no literals for NaN or the infinities and Utf8JsonWriter throws on them, so they
    /// are written as strings.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// Kept apart from the double overload because widening changes the text: 0.1f as a double
    /// would be written as 0.10000000149011612.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    private static bool IsInteger(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16
        or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;
}
