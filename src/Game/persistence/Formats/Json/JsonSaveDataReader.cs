using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Reads a world save written by <see cref="JsonSaveDataWriter"/> (already decompressed): streams its tokens,
/// hands each top-level object to the caller as soon as it is complete, and answers the version and the
/// highest scene identifier. Fields are matched by their UTF-8 names and stored through the builders' compiled
/// accessors. Unknown members are skipped with a warning; malformed input throws.
/// </summary>
public sealed class JsonSaveDataReader : ISaveDataReader
{
    private static readonly byte[] TypeIdName = "type_id"u8.ToArray();
    private static readonly byte[] ValueName = "value"u8.ToArray();

    private Encoding readUsingEncoding = Encoding.UTF8;

    /// <summary>The text encoding detected by the last read (UTF-8 before the first).</summary>
    public Encoding DataReadWithEncoding => readUsingEncoding;

    // UTF-8's web name, which is all a read but one with another byte order mark finds: the framework's own answer
    // looks the encoding's display name up in its resources, and the first such look-up in a process (a location's
    // shipped state read ahead as the start-up runs) held its reader 60 ms behind the resources' lock.
    internal static string WebName(Encoding encoding) => encoding is UTF8Encoding ? "utf-8" : encoding.WebName;

    /// <summary>Reads the whole text, calling <paramref name="onObjectRecreated"/> per top-level object; closes the stream.</summary>
    public SaveFileMetadata ReadSaveData(Stream source, IPersistenceContext context, ObjectRecreatedDelegate onObjectRecreated)
    {
        using var input = source;
        using var reader = OpenText(source);
        Log.Info("Started reading JSON, detected/picked encoding: " + WebName(readUsingEncoding));

        while (reader.Read() && reader.TokenType != JsonToken.StartObject) { }
        JsonAsserts.ExpectToken(reader, JsonToken.StartObject);

        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, "version");
        JsonAsserts.ReadAndExpect(reader, JsonToken.Integer);
        int version = JsonValues.ToInt32(reader.IntegerValue);

        uint highestId = 0;
        // Per read: a save read while this one runs (another scene's, the shipped state) keeps its own findings.
        var types = new ReadTypes(context) { Source = SourceName };
        var outer = reading;
        reading = types;
        try
        {
            while (true)
            {
                reader.Read();
                if (reader.TokenType == JsonToken.EndObject) break;
                JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, JsonToken.EndObject);
                var name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case "objects":
                        RecordsSetAside = 0;
                        ReadObjects(reader, version, types, onObjectRecreated);
                        break;
                    case "highest_id":
                        JsonAsserts.ExpectToken(reader, JsonToken.Integer);
                        highestId = JsonValues.ToUInt32(reader.IntegerValue);
                        break;
                    default:
                        Log.Warning("Unknown top level property \"" + name + "\", skipping");
                        reader.Skip();
                        break;
                }
            }
        }
        finally { reading = outer; }

        foreach (var (unknown, record) in types.UnknownFields)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Value for unknown field \"{0}\" will be discarded. It is first met in record {1} of {2}. "
                + "If this was unintended, make sure to migrate \"{0}\" using PersistentFieldAliasAttribute", unknown, record, SourceName));
        return new SaveFileMetadata(version, highestId);
    }

    /// <summary>
    /// A token reader on the text: UTF-8 with or without its byte-order mark is read as it streams in; text in
    /// UTF-16 or UTF-32 (told by its byte-order mark) is decoded first.
    /// </summary>
    private JsonTokenReader OpenText(Stream source)
    {
        Span<byte> head = stackalloc byte[4];
        int got = 0;
        while (got < 4)
        {
            int n = source.Read(head[got..]);
            if (n == 0) break;
            got += n;
        }
        head = head[..got];
        if (head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            readUsingEncoding = Encoding.UTF8;
            return new JsonTokenReader(source, head[3..]);
        }
        bool otherBom = head.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])
            || head.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]);
        if (!otherBom)
        {
            readUsingEncoding = new UTF8Encoding(false, throwOnInvalidBytes: true);
            return new JsonTokenReader(source, head);
        }
        var rest = new MemoryStream();
        rest.Write(head);
        source.CopyTo(rest);
        rest.Position = 0;
        using var text = new StreamReader(rest, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
        text.Peek();
        readUsingEncoding = text.CurrentEncoding;
        return new JsonTokenReader(text);
    }

    /// <summary>Top-level records of the last read that could not be built and were left out.</summary>
    public int RecordsSetAside { get; private set; }

    /// <summary>The file being read, named in what the read reports.</summary>
    public string SourceName { get; init; } = "the save";

    // A record whose values do not fit its fields (text where a number belongs, an unknown type id, a null or a
    // number where a record belongs) costs only itself: it is reported with its place in the file, its tokens are
    // passed over and the records after it are read. Text that is no JSON at all still fails the whole read.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReadObjects(JsonTokenReader reader, int version, ReadTypes types, ObjectRecreatedDelegate onObjectRecreated)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.StartArray);
        for (int index = 0; ; index++)
        {
            reader.Read();
            if (reader.TokenType == JsonToken.EndArray) return;
            var startToken = reader.TokenType;
            int recordDepth = reader.Depth;
            types.Record = index;
            try
            {
                var recreated = ReadTypedValue(reader, version, types)
                    ?? throw new InvalidDataException("A top-level object decoded to nothing");
                onObjectRecreated(recreated);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or InvalidCastException or OverflowException
                or ArgumentException or NotSupportedException or InvalidOperationException or KeyNotFoundException)
            {
                RecordsSetAside++;
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Record {0} of {1} cannot be read ({2}); it is set aside and the records after it are read.", index, SourceName, e.Message));
                SkipRestOf(reader, startToken, recordDepth);
            }
        }
    }

    // On to the entry's own closing token; its inner tokens are all deeper. A single value has nothing left.
    private static void SkipRestOf(JsonTokenReader reader, JsonToken startToken, int recordDepth)
    {
        if (startToken is not (JsonToken.StartObject or JsonToken.StartArray)) return;
        var end = startToken == JsonToken.StartObject ? JsonToken.EndObject : JsonToken.EndArray;
        while (!(reader.TokenType == end && reader.Depth == recordDepth - 1))
            if (!reader.Read()) throw new InvalidDataException("The save ends inside a record.");
    }

    /// <summary>Reads {"type_id": id, "value": v} starting at its StartObject; the stored type decides how v is read.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static object? ReadTypedValue(JsonTokenReader reader, int version, IPersistenceContext context) =>
        ReadTypedValue(reader, version, TypesFor(context));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? ReadTypedValue(JsonTokenReader reader, int version, ReadTypes types)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.StartObject);
        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectName(reader, TypeIdName, "type_id");
        JsonAsserts.ReadAndExpect(reader, JsonToken.Integer);
        var type = types.ById(JsonValues.ToUInt32(reader.IntegerValue));
        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectName(reader, ValueName, "value");
        reader.Read();
        var value = ReadValue(reader, version, types, type);
        JsonAsserts.ReadAndExpect(reader, JsonToken.EndObject);
        return value;
    }

    /// <summary>Reads one value as an object of type <typeparamref name="T"/>, starting at its first token.</summary>
    public static T? ReadObject<T>(JsonTokenReader reader, int version, IPersistenceContext context) =>
        (T?)ReadObject(reader, version, TypesFor(context), typeof(T));

    /// <summary>Reads a value in the plain form of <paramref name="type"/>, starting at its first token.</summary>
    public static object? ReadValue(JsonTokenReader reader, int version, IPersistenceContext context, Type type)
    {
        var types = TypesFor(context);
        return ReadValue(reader, version, types, types.OfType(type));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? ReadValue(JsonTokenReader reader, int version, ReadTypes types, ReadType read)
    {
        if (read.Encoder is { } encoder) return encoder.Decode(reader, version, types.Context);
        var form = read.Form;
        var type = read.Type;
        switch (form.Kind)
        {
            case PlainKind.Primitive:
                return ReadPrimitive(reader, type);
            case PlainKind.String:
                JsonAsserts.ExpectToken(reader, JsonToken.String, JsonToken.Null);
                return reader.GetString();
            case PlainKind.Enum:
                JsonAsserts.ExpectToken(reader, JsonToken.Integer);
                ReportUndefined(types, type, reader.IntegerValue);
                return Enum.ToObject(type, JsonValues.Integer(reader.IntegerValue, form.ElementType!));
            case PlainKind.List:
                return ReadList(reader, version, types, type, form);
            default:
                return ReadObject(reader, version, types, read);
        }
    }

    // The types of the read running on this thread, so that encoders reading nested values through the public
    // entry points share them.
    [ThreadStatic] private static ReadTypes? reading;

    private static ReadTypes TypesFor(IPersistenceContext context) =>
        reading is { } current && ReferenceEquals(current.Context, context) ? current : new ReadTypes(context);

    /// <summary>
    /// What one read has worked out per stored type id and per type (its encoder, plain form and builder), so a
    /// value costs one lookup instead of three or four; a context does not change while a read runs.
    /// </summary>
    private sealed class ReadTypes(IPersistenceContext context)
    {
        public readonly IPersistenceContext Context = context;
        /// <summary>The file read, the top-level record being read, and each unknown field with the first record it was in.</summary>
        public string Source = "the save";
        public int Record;
        public readonly Dictionary<string, int> UnknownFields = new(StringComparer.Ordinal);
        private readonly Dictionary<uint, ReadType> byId = new();
        private readonly Dictionary<Type, ReadType> byType = new();

        public ReadType ById(uint id)
        {
            if (!byId.TryGetValue(id, out var read)) byId.Add(id, read = OfType(Context.GetTypeByID(id)));
            return read;
        }

        public ReadType OfType(Type type)
        {
            if (!byType.TryGetValue(type, out var read)) byType.Add(type, read = new ReadType(type, Context.GetEncoderForType(type), PlainForm.Of(type)));
            return read;
        }
    }

    private sealed class ReadType(Type type, IPersistentTypeEncoder? encoder, PlainForm form)
    {
        private PersistentObjectBuilder? builder;

        public readonly Type Type = type;
        public readonly IPersistentTypeEncoder? Encoder = encoder;
        public readonly PlainForm Form = form;

        /// <summary>The builder, asked for when an object of the type is first read (lists and values have none).</summary>
        public PersistentObjectBuilder Builder(IPersistenceContext context) => builder ??= context.GetBuilderForType(Type);
    }

    /// <summary>The maker of an empty saved list, with dynamic code or without it.</summary>
    internal static Func<IList>? ListMakerOf(Type type, bool dynamicCode) => PlainForm.ListMakerOf(type, dynamicCode);

    private enum PlainKind { Primitive, String, Enum, List, Object }

    /// <summary>How a type's plain form is read, worked out once per type (reflection on every value is slow).</summary>
    private sealed class PlainForm
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, PlainForm> Forms = new();

        public PlainKind Kind;
        /// <summary>A list's element type, or an enumeration's underlying type.</summary>
        public Type? ElementType;
        public Func<IList>? CreateList;

        public static PlainForm Of(Type type) => Forms.GetOrAdd(type, static t => new PlainForm(t));

        private PlainForm(Type type)
        {
            if (type.IsPrimitive) Kind = PlainKind.Primitive;
            else if (type == typeof(string)) Kind = PlainKind.String;
            else if (type.IsEnum) { Kind = PlainKind.Enum; ElementType = Enum.GetUnderlyingType(type); }
            else if (typeof(IList).IsAssignableFrom(type))
            {
                Kind = PlainKind.List;
                ElementType = PersistenceContext.GetElementType(type) ?? typeof(object);
                CreateList = ListMakerOf(type, System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported);
            }
            else Kind = PlainKind.Object;
        }

        /// <summary>An empty list's maker with dynamic code or without it (the window runs without; the tests take both); null where none can be made.</summary>
        public static Func<IList>? ListMakerOf(Type type, bool dynamicCode) =>
            type.IsArray || type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is null ? null
            : dynamicCode ? CompiledNew(type)
            : () => (IList)Activator.CreateInstance(type)!;

        // Apart, so that without dynamic code the expression library is never loaded.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        private static Func<IList> CompiledNew(Type type) =>
            System.Linq.Expressions.Expression.Lambda<Func<IList>>(System.Linq.Expressions.Expression.New(type)).Compile();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HashSet<long>?> DefinedValues = new();

    // A value no member of its enumeration names (a character aged 99) is read as it is, and the later repair of it
    // is not silent: the file and the record are named here.
    private static void ReportUndefined(ReadTypes types, Type type, long value)
    {
        var defined = DefinedValues.GetOrAdd(type, static t => t.IsDefined(typeof(FlagsAttribute), false) ? null
            : Enum.GetValuesAsUnderlyingType(t).Cast<object>().Select(v => Convert.ToInt64(v, CultureInfo.InvariantCulture)).ToHashSet());
        if (defined is null || defined.Contains(value)) return;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: record {1} holds {2} as a {3}, which names none of its values.",
            types.Source, types.Record, value, type.Name));
    }

    private static object ReadPrimitive(JsonTokenReader reader, Type type)
    {
        if (type == typeof(bool))
        {
            JsonAsserts.ExpectToken(reader, JsonToken.Boolean);
            return reader.BooleanValue;
        }
        if (type == typeof(float)) return (float)ReadNumber(reader);
        if (type == typeof(double)) return ReadNumber(reader);
        if (JsonValues.IsInteger(type))
        {
            JsonAsserts.ExpectToken(reader, JsonToken.Integer);
            return JsonValues.Integer(reader.IntegerValue, type);
        }
        throw new NotSupportedException($"Values of type {type} cannot be read from a save.");
    }

    /// <summary>A floating-point value: a number token, or the name of a non-finite number.</summary>
    private static double ReadNumber(JsonTokenReader reader)
    {
        if (reader.TokenType == JsonToken.String && JsonValues.TryNonFinite(reader.GetString(), out var nonFinite)) return nonFinite;
        JsonAsserts.ExpectToken(reader, JsonToken.Integer, JsonToken.Float);
        return reader.NumberValue;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static IList? ReadList(JsonTokenReader reader, int version, ReadTypes types, Type type, PlainForm form)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        JsonAsserts.ExpectToken(reader, JsonToken.StartArray);
        if (type.IsArray) throw new NotSupportedException($"Arrays of type {type} cannot be read from a save; use a list.");
        var list = form.CreateList is { } create ? create() : (IList)Activator.CreateInstance(type)!;
        var element = types.OfType(form.ElementType!);
        // The common element types are filled without boxing each element.
        var ints = list is List<int> && types.OfType(typeof(int)).Encoder is null ? (List<int>)list : null;
        var floats = list is List<float> && types.OfType(typeof(float)).Encoder is null ? (List<float>)list : null;
        while (true)
        {
            reader.Read();
            if (reader.TokenType == JsonToken.EndArray) return list;
            if (ints is not null && reader.TokenType == JsonToken.Integer) ints.Add(JsonValues.ToInt32(reader.IntegerValue));
            else if (floats is not null && reader.TokenType is JsonToken.Integer or JsonToken.Float) floats.Add((float)reader.NumberValue);
            else list.Add(reader.TokenType == JsonToken.StartObject
                ? ReadTypedValue(reader, version, types)
                : ReadValue(reader, version, types, element));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? ReadObject(JsonTokenReader reader, int version, ReadTypes types, Type type) =>
        ReadObject(reader, version, types, types.OfType(type));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? ReadObject(JsonTokenReader reader, int version, ReadTypes types, ReadType read)
    {
        var type = read.Type;
        if (reader.TokenType == JsonToken.Null)
        {
            if (!type.IsValueType) return null;
            throw new InvalidDataException("Cannot deserialize \"null\" as value type " + type);
        }
        try
        {
            JsonAsserts.ExpectToken(reader, JsonToken.StartObject);
            var builder = read.Builder(types.Context);
            var target = builder.CreateObject();
            var fields = builder.Accessors;
            int next = 0; // fields come in writing order, defaults left out
            while (true)
            {
                reader.Read();
                if (reader.TokenType == JsonToken.EndObject) return target;
                JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, JsonToken.EndObject);
                PersistentFieldAccessor? field = null;
                for (int i = next; i < fields.Count; i++)
                {
                    if (fields[i].ShadowedByAlias || !reader.TextEquals(fields[i].Utf8Name)) continue;
                    field = fields[i];
                    next = i + 1;
                    break;
                }
                string? name = null;
                if (field is null)
                {
                    name = reader.GetString()!;
                    field = builder.GetAccessor(name);
                }
                reader.Read();
                if (field is null)
                {
                    types.UnknownFields.TryAdd(name!, types.Record);
                    reader.Skip();
                    continue;
                }
                ReadField(reader, version, types, builder, target, field);
            }
        }
        catch (Exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Error recreating object of type: {0}", type));
            throw;
        }
    }

    /// <summary>
    /// Reads a field's value and stores it. A value stored as a typed value, a field with a migration, and the
    /// fields of value-type records take the boxed path; the rest is read and stored unboxed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ReadField(JsonTokenReader reader, int version, ReadTypes types, PersistentObjectBuilder builder, object target, PersistentFieldAccessor field)
    {
        if (reader.TokenType == JsonToken.StartObject || field.Migrates || !TryReadUnboxed(reader, version, types, target, field))
        {
            var value = reader.TokenType == JsonToken.StartObject
                ? ReadTypedValue(reader, version, types)
                : ReadValue(reader, version, types, types.OfType(field.Field.FieldType));
            field.SetBoxed(target, builder.MigrateValue(field.Name, version, value));
        }
    }

    /// <summary>False, having read nothing, when the field has no unboxed setter or a custom encoder for its type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryReadUnboxed(JsonTokenReader reader, int version, ReadTypes types, object target, PersistentFieldAccessor field)
    {
        switch (field.Kind)
        {
            case PersistentFieldKind.Boolean when field.SetBoolean is not null:
                JsonAsserts.ExpectToken(reader, JsonToken.Boolean);
                field.SetBoolean(target, reader.BooleanValue);
                return true;
            case PersistentFieldKind.Integer or PersistentFieldKind.Enum when field.SetInteger is not null:
                JsonAsserts.ExpectToken(reader, JsonToken.Integer);
                JsonValues.CheckRange(reader.IntegerValue, field.IntegerCode);
                if (field.Kind == PersistentFieldKind.Enum) ReportUndefined(types, field.Field.FieldType, reader.IntegerValue);
                field.SetInteger(target, reader.IntegerValue);
                return true;
            case PersistentFieldKind.UInt64 when field.SetUInt64 is not null:
                JsonAsserts.ExpectToken(reader, JsonToken.Integer);
                JsonValues.CheckRange(reader.IntegerValue, TypeCode.UInt64);
                field.SetUInt64(target, (ulong)reader.IntegerValue);
                return true;
            case PersistentFieldKind.Single or PersistentFieldKind.Double when field.SetDouble is not null:
                field.SetDouble(target, ReadNumber(reader));
                return true;
            case PersistentFieldKind.String when field.SetString is not null:
                JsonAsserts.ExpectToken(reader, JsonToken.String, JsonToken.Null);
                field.SetString(target, reader.GetString());
                return true;
            case PersistentFieldKind.Struct or PersistentFieldKind.Reference when field.SetObject is not null:
                var value = ReadValue(reader, version, types, types.OfType(field.Field.FieldType));
                if (value is not null && field.Field.FieldType.IsInstanceOfType(value)) field.SetObject(target, value);
                else field.SetBoxed(target, value);
                return true;
            default:
                return false;
        }
    }
}
