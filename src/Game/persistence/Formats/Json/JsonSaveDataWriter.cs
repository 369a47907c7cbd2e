/*
 * Turns a world's objects into one JSON save on a stream. WritePersistentData picks the sequence
 * to write, WriteObjects lays down the frame around it, and a Session writes the objects one by
 * one. WriteValue chooses between a bare value and one wrapped with its type id; WritePlain then
 * picks an encoder, a built-in form, a list or the object's fields, and fields and list elements
 * lead back into WriteValue or Visit. Both stream entry points close the output even on failure.
 * Each thread keeps one JSON writer for reuse between saves.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>
/// Writes a world save: UTF-8 with a byte-order mark, one JSON object without whitespace holding "version",
/// "objects" (typed values in the order given) and "highest_id". Type decisions come from the context; fields
/// are read through the builders' compiled accessors, and the text goes to the stream in pieces of a few tens of
/// kilobytes, so a save allocates little beyond what it writes.
/// </summary>
public sealed class JsonSaveDataWriter : ISaveDataWriter
{
    /// <summary>
    /// JsonTokenReader expects text without this mark, so these three bytes must be taken off a
    /// save before it is tokenized.
    /// </summary>
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    /// <summary>
    /// A threshold, not a limit: it is tested only between top-level objects, so one large object
    /// is held in memory whole.
    /// </summary>
    private const int FlushAt = 32 * 1024;

    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Saves are not HTML; keep letters outside ASCII readable instead of escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText ObjectsName = JsonEncodedText.Encode("objects");
    private static readonly JsonEncodedText HighestIdName = JsonEncodedText.Encode("highest_id");
    private static readonly JsonEncodedText TypeIdName = JsonEncodedText.Encode("type_id");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");

    /// <summary>
    /// Null before a thread's first save and while a save is running; in between, the idle writer
    /// points at Stream.Null and keeps no finished output alive.
    /// </summary>
    [ThreadStatic] private static Utf8JsonWriter? cachedWriter;

    /// <summary>Writes the whole file and closes <paramref name="output"/>.</summary>
    public void WritePersistentData(Stream output, IPersistenceContext context, IEnumerable objects, SaveFileMetadata metadata)
    {
        IEnumerable items;
        try
        {
            // A dictionary gives only its values; the keys are not saved. Other sequences, such as
            // sets or lazy queries, are refused, and a null fails in the last arm at GetType.
            // Either way the catch below closes the output first.
            items = objects switch
            {
                IDictionary dictionary => dictionary.Values,
                IList list => list,
                _ => throw new ArgumentException("Unexpected IEnumerable type in WritePersistentData, got " + objects.GetType().Name),
            };
        }
        catch
        {
            output.Dispose();
            throw;
        }
        WriteObjects(output, context, items, metadata);
    }

    /// <summary>Writes the whole file of <paramref name="items"/> in their order and closes <paramref name="output"/>.</summary>
    internal static void WriteObjects(Stream output, IPersistenceContext context, IEnumerable items, SaveFileMetadata metadata)
    {
        var writer = cachedWriter;
        // The outer write holds writer A, so a nested one finds null, creates B and caches it when
        // done; the outer write then puts A back in its place.
        cachedWriter = null; // a write inside a write (an encoder saving a nested file) gets its own writer
        try
        {
            // The mark goes straight to the stream, which works because the writer sends nothing
            // there until its first Flush.
            output.Write(Utf8Bom);
            if (writer is null) writer = new Utf8JsonWriter(output, Options);
            else writer.Reset(output);
            var session = new Session(writer, context);
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, metadata.VersionNumber);
            writer.WritePropertyName(ObjectsName);
            writer.WriteStartArray();
            foreach (var item in items)
            {
                session.WriteValue(item);
                // The writer keeps its text in memory until flushed, and may be flushed in the
                // middle of the array. With objects of 20 KB, the first leaves 20 KB pending and
                // the second brings it to 40 KB, which is sent.
                if (writer.BytesPending >= FlushAt) writer.Flush();
            }
            writer.WriteEndArray();
            writer.WriteNumber(HighestIdName, metadata.HighestId);
            writer.WriteEndObject();
            // Needed before the finally block, where Reset discards pending bytes and closing the
            // stream would not fetch them from the writer.
            writer.Flush();
        }
        finally
        {
            // Drop what a failed write left unflushed before the writer is used again.
            writer?.Reset(Stream.Null);
            cachedWriter = writer;
            output.Dispose();
        }
    }

    /// <summary>Writes <paramref name="value"/> as an object of type <typeparamref name="T"/> (its persistent fields).</summary>
    public static void WriteObject<T>(Utf8JsonWriter writer, IPersistenceContext context, T value) =>
        new Session(writer, context).WriteObject(value!, typeof(T));

    /// <summary>
    /// Decimal and DateTime are not primitives in .NET, so they count as typed values and need a
    /// type id.
    /// </summary>
    private static bool IsBare(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);

    /// <summary>
    /// Encoded once per accessor and then reused. Pre-encoded names are written as they are, so the
    /// escaping must be done here, with the same encoder the writer uses for strings.
    /// </summary>
    private static JsonEncodedText EncodedName(PersistentFieldAccessor accessor) =>
        accessor.JsonName ??= JsonEncodedText.Encode(accessor.Name, Options.Encoder);

    /// <summary>One write: the writer and the context, and the visitor that writes value-type fields unboxed.</summary>
    private sealed class Session(Utf8JsonWriter writer, IPersistenceContext context) : IPersistentStructVisitor
    {
        /// <summary>Null, a primitive, an enumeration or a string bare; anything else as a typed value.</summary>
        public void WriteValue(object? value)
        {
            // The runtime type decides, not the declared one. The number 5 is written as 5, while
            // a list of 1 and 2 whose type has id 7 becomes {"type_id":7,"value":[1,2]}.
            if (value is null) writer.WriteNullValue();
            else if (IsBare(value.GetType())) WritePlain(value, value.GetType());
            else WriteTypedValue(value);
        }

        private void WriteTypedValue(object value)
        {
            var type = value.GetType();
            uint id = context.GetIDByType(type);
            writer.WriteStartObject();
            writer.WriteNumber(TypeIdName, id);
            writer.WritePropertyName(ValueName);
            WritePlain(value, type);
            writer.WriteEndObject();
        }

        /// <summary>A value-type field's value, unboxed where its encoder allows: always a typed value.</summary>
        public void Visit<T>(T value) where T : struct
        {
            var encoder = context.GetEncoderForType(typeof(T));
            // Passing the value on boxes it, as does the untyped Encode below; only a typed
            // encoder avoids that. The wrapper written here must stay the same as in
            // WriteTypedValue.
            if (encoder is null) { WriteTypedValue(value); return; }
            uint id = context.GetIDByType(typeof(T));
            writer.WriteStartObject();
            writer.WriteNumber(TypeIdName, id);
            writer.WritePropertyName(ValueName);
            if (encoder is IPersistentValueEncoder<T> typed) typed.Encode(value, writer, context);
            else encoder.Encode(value, writer, context);
            writer.WriteEndObject();
        }

        private void WritePlain(object? value, Type type)
        {
            if (value is null) { writer.WriteNullValue(); return; }
            var encoder = context.GetEncoderForType(type);
            // An encoder comes before every built-in form, even for primitives and strings. It
            // must write exactly one JSON value, since the name or array position for it is
            // already open.
            if (encoder is not null) { encoder.Encode(value, writer, context); return; }
            switch (value)
            {
                case bool b: writer.WriteBooleanValue(b); return;
                case float f: JsonNumbers.Write(writer, f); return;
                case double d: JsonNumbers.Write(writer, d); return;
                case string s: writer.WriteStringValue(s); return;
                case Enum e:
                    // Enumerations are saved by number, so renaming a member is harmless but
                    // renumbering changes what a save means. Convert.ToInt64 throws above
                    // 9223372036854775807, hence the separate unsigned path.
                    if (Type.GetTypeCode(Enum.GetUnderlyingType(type)) == TypeCode.UInt64) writer.WriteNumberValue(Convert.ToUInt64(e));
                    else writer.WriteNumberValue(Convert.ToInt64(e));
                    return;
            }
            if (type.IsPrimitive)
            {
                // Bool, float and double have already returned. A primitive that is not accepted
                // as an integer stops the save with an exception rather than being dropped
                // silently.
                if (!JsonValues.IsInteger(type)) throw new NotSupportedException($"Values of type {type} cannot be saved.");
                if (value is ulong u) writer.WriteNumberValue(u);
                else writer.WriteNumberValue(Convert.ToInt64(value));
                return;
            }
            // Arrays are lists too. A class implementing IList has only its elements written, not
            // its fields; dictionaries and sets without an encoder fall through to WriteObject and
            // need a builder.
            if (value is IList list)
            {
                WriteList(list);
                return;
            }
            WriteObject(value, type);
        }

        // The common element types are walked without boxing each element.
        private void WriteList(IList list)
        {
            writer.WriteStartArray();
            switch (list)
            {
                // These three cases write elements directly and do not ask the context for an int,
                // bool or float encoder.
                case List<int> ints:
                    foreach (var i in ints) writer.WriteNumberValue((long)i);
                    break;
                case List<bool> flags:
                    foreach (var b in flags) writer.WriteBooleanValue(b);
                    break;
                case List<float> floats:
                    foreach (var f in floats) JsonNumbers.Write(writer, f);
                    break;
                default:
                    // Each element is judged by its own runtime type, so a mixed list keeps its
                    // types, and null elements keep their positions.
                    for (int i = 0; i < list.Count; i++) WriteValue(list[i]);
                    break;
            }
            writer.WriteEndArray();
        }

        /// <summary>
        /// Writes neither a type id nor asks for an encoder for the type itself, so an encoder can
        /// call it for its own type without calling itself again.
        /// </summary>
        public void WriteObject(object value, Type type)
        {
            writer.WriteStartObject();
            // A value type equal to its default becomes {} without a builder lookup; its own
            // Equals decides. A struct with int fields X = 3 and Y = 0 becomes {"X":3}.
            if (!(type.IsValueType && value.Equals(PersistentFieldAccessor.DefaultOf(type))))
            {
                var accessors = context.GetBuilderForType(type).Accessors;
                for (int i = 0; i < accessors.Count; i++) WriteField(accessors[i], value);
            }
            writer.WriteEndObject();
        }

        // Value-type fields holding their default are left out; the reader's constructor restores them.
        private void WriteField(PersistentFieldAccessor field, object target)
        {
            // Each kind reads through its own accessor delegate, which must be set for that kind,
            // or the call fails on null.
            switch (field.Kind)
            {
                case PersistentFieldKind.Boolean:
                    if (field.GetBoolean!(target)) writer.WriteBoolean(EncodedName(field), true);
                    return;
                case PersistentFieldKind.Integer:
                    long integer = field.GetInteger!(target);
                    if (integer != 0) writer.WriteNumber(EncodedName(field), integer);
                    return;
                case PersistentFieldKind.Enum:
                    long underlying = field.GetInteger!(target);
                    if (underlying == 0) return;
                    // The getter returns the enumeration's bits as a long, so a ulong value with
                    // the top bit set arrives negative. The cast restores it: -1 becomes
                    // 18446744073709551615.
                    if (field.IntegerCode == TypeCode.UInt64) writer.WriteNumber(EncodedName(field), (ulong)underlying);
                    else writer.WriteNumber(EncodedName(field), underlying);
                    return;
                case PersistentFieldKind.UInt64:
                    ulong unsigned = field.GetUInt64!(target);
                    if (unsigned != 0) writer.WriteNumber(EncodedName(field), unsigned);
                    return;
                case PersistentFieldKind.Single:
                    double single = field.GetDouble!(target);
                    // Negative zero also equals 0 and is left out. The test comes before the name
                    // is written, because a name must be followed by a value.
                    if (single == 0) return;
                    writer.WritePropertyName(EncodedName(field));
                    // Widening a float to double is exact, so the cast returns the same float.
                    // Written as a double, 0.1f would show as 0.10000000149011612.
                    JsonNumbers.Write(writer, (float)single);
                    return;
                case PersistentFieldKind.Double:
                    double number = field.GetDouble!(target);
                    if (number == 0) return;
                    writer.WritePropertyName(EncodedName(field));
                    JsonNumbers.Write(writer, number);
                    return;
                case PersistentFieldKind.String:
                    var text = field.GetString!(target);
                    // Null is written out rather than skipped, so it stays distinct from a field
                    // left at whatever the constructor gives it.
                    if (text is null) writer.WriteNull(EncodedName(field));
                    else writer.WriteString(EncodedName(field), text);
                    return;
                case PersistentFieldKind.Struct:
                    if (field.IsDefault!(target)) return;
                    writer.WritePropertyName(EncodedName(field));
                    field.VisitStruct!(target, this);
                    return;
                case PersistentFieldKind.Reference:
                    writer.WritePropertyName(EncodedName(field));
                    // Going through WriteValue records the type id of the object actually held, so
                    // a subclass in a base-typed field is saved as itself.
                    WriteValue(field.GetBoxed(target));
                    return;
                default:
                    var boxed = field.GetBoxed(target);
                    // A null passes this test and is written as null; only a non-null value equal
                    // to the field type's default is left out.
                    if (boxed is not null && boxed.Equals(PersistentFieldAccessor.DefaultOf(field.Field.FieldType))) return;
                    writer.WritePropertyName(EncodedName(field));
                    WriteValue(boxed);
                    return;
            }
        }
    }
}
