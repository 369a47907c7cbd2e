using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Reads a world save written by <see cref="JsonSaveDataWriter"/> (already decompressed): streams its tokens,
/// hands each top-level object to the caller as soon as it is complete, and answers the version and the
/// highest scene identifier. Unknown members are skipped with a warning; malformed input throws.
/// </summary>
public sealed class JsonSaveDataReader : ISaveDataReader
{
    private static readonly HashSet<string> UnknownFieldNames = new(StringComparer.Ordinal);

    private Encoding readUsingEncoding = Encoding.UTF8;

    /// <summary>The text encoding detected by the last read (UTF-8 before the first).</summary>
    public Encoding DataReadWithEncoding => readUsingEncoding;

    /// <summary>Reads the whole text, calling <paramref name="onObjectRecreated"/> per top-level object; closes the stream.</summary>
    public SaveFileMetadata ReadSaveData(Stream source, IPersistenceContext context, ObjectRecreatedDelegate onObjectRecreated)
    {
        // Invalid UTF-8 is a damaged file, not text to guess at.
        using var text = new StreamReader(source, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
        text.Peek();
        readUsingEncoding = text.CurrentEncoding;
        Log.Info("Started reading JSON, detected/picked encoding: " + readUsingEncoding.WebName);

        var reader = new JsonTokenReader(text);
        while (reader.Read() && reader.TokenType != JsonToken.StartObject) { }
        JsonAsserts.ExpectToken(reader, JsonToken.StartObject);

        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, "version");
        JsonAsserts.ReadAndExpect(reader, JsonToken.Integer);
        int version = (int)JsonValues.Integer((long)reader.Value!, typeof(int));

        UnknownFieldNames.Clear();
        uint highestId = 0;
        while (true)
        {
            reader.Read();
            if (reader.TokenType == JsonToken.EndObject) break;
            JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, JsonToken.EndObject);
            var name = (string)reader.Value!;
            reader.Read();
            switch (name)
            {
                case "objects":
                    ReadObjects(reader, version, context, onObjectRecreated);
                    break;
                case "highest_id":
                    JsonAsserts.ExpectToken(reader, JsonToken.Integer);
                    highestId = (uint)JsonValues.Integer((long)reader.Value!, typeof(uint));
                    break;
                default:
                    Log.Warning("Unknown top level property \"" + name + "\", skipping");
                    reader.Skip();
                    break;
            }
        }

        foreach (var unknown in UnknownFieldNames)
            Log.Warning("Value for unknown field \"" + unknown + "\" will be discarded. If this was unintended, make sure to migrate \""
                + unknown + "\" using PersistentFieldAliasAttribute");
        return new SaveFileMetadata(version, highestId);
    }

    private static void ReadObjects(JsonTokenReader reader, int version, IPersistenceContext context, ObjectRecreatedDelegate onObjectRecreated)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.StartArray);
        while (true)
        {
            reader.Read();
            if (reader.TokenType == JsonToken.EndArray) return;
            var recreated = ReadTypedValue(reader, version, context)
                ?? throw new InvalidDataException("A top-level object decoded to nothing");
            onObjectRecreated(recreated);
        }
    }

    /// <summary>Reads {"type_id": id, "value": v} starting at its StartObject; the stored type decides how v is read.</summary>
    public static object? ReadTypedValue(JsonTokenReader reader, int version, IPersistenceContext context)
    {
        JsonAsserts.ExpectToken(reader, JsonToken.StartObject);
        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, "type_id");
        JsonAsserts.ReadAndExpect(reader, JsonToken.Integer);
        var type = context.GetTypeByID((uint)JsonValues.Integer((long)reader.Value!, typeof(uint)));
        JsonAsserts.ReadAndExpect(reader, JsonToken.PropertyName);
        JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, "value");
        reader.Read();
        var value = ReadValue(reader, version, context, type);
        JsonAsserts.ReadAndExpect(reader, JsonToken.EndObject);
        return value;
    }

    /// <summary>Reads one value as an object of type <typeparamref name="T"/>, starting at its first token.</summary>
    public static T? ReadObject<T>(JsonTokenReader reader, int version, IPersistenceContext context) =>
        (T?)ReadObject(reader, version, context, typeof(T));

    /// <summary>Reads a value in the plain form of <paramref name="type"/>, starting at its first token.</summary>
    public static object? ReadValue(JsonTokenReader reader, int version, IPersistenceContext context, Type type)
    {
        var encoder = context.GetEncoderForType(type);
        if (encoder is not null) return encoder.Decode(reader, version, context);
        if (type.IsPrimitive) return ReadPrimitive(reader, type);
        if (type == typeof(string))
        {
            JsonAsserts.ExpectToken(reader, JsonToken.String, JsonToken.Null);
            return reader.Value;
        }
        if (type.IsEnum)
        {
            JsonAsserts.ExpectToken(reader, JsonToken.Integer);
            return Enum.ToObject(type, JsonValues.Integer((long)reader.Value!, Enum.GetUnderlyingType(type)));
        }
        if (typeof(IList).IsAssignableFrom(type)) return ReadList(reader, version, context, type);
        return ReadObject(reader, version, context, type);
    }

    private static object ReadPrimitive(JsonTokenReader reader, Type type)
    {
        if (type == typeof(bool))
        {
            JsonAsserts.ExpectToken(reader, JsonToken.Boolean);
            return reader.Value!;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            double d;
            if (reader.TokenType == JsonToken.String && JsonValues.TryNonFinite(reader.Value as string, out var nonFinite)) d = nonFinite;
            else
            {
                JsonAsserts.ExpectToken(reader, JsonToken.Integer, JsonToken.Float);
                d = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
            }
            return type == typeof(float) ? (float)d : d;
        }
        if (JsonValues.IsInteger(type))
        {
            JsonAsserts.ExpectToken(reader, JsonToken.Integer);
            return JsonValues.Integer((long)reader.Value!, type);
        }
        throw new NotSupportedException($"Values of type {type} cannot be read from a save.");
    }

    private static IList? ReadList(JsonTokenReader reader, int version, IPersistenceContext context, Type type)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        JsonAsserts.ExpectToken(reader, JsonToken.StartArray);
        if (type.IsArray) throw new NotSupportedException($"Arrays of type {type} cannot be read from a save; use a list.");
        var list = (IList)Activator.CreateInstance(type)!;
        var elementType = PersistenceContext.GetElementType(type) ?? typeof(object);
        while (true)
        {
            reader.Read();
            if (reader.TokenType == JsonToken.EndArray) return list;
            list.Add(reader.TokenType == JsonToken.StartObject
                ? ReadTypedValue(reader, version, context)
                : ReadValue(reader, version, context, elementType));
        }
    }

    private static object? ReadObject(JsonTokenReader reader, int version, IPersistenceContext context, Type type)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            if (!type.IsValueType) return null;
            throw new InvalidDataException("Cannot deserialize \"null\" as value type " + type);
        }
        try
        {
            JsonAsserts.ExpectToken(reader, JsonToken.StartObject);
            var builder = context.GetBuilderForType(type);
            var target = builder.CreateObject();
            while (true)
            {
                reader.Read();
                if (reader.TokenType == JsonToken.EndObject) return target;
                JsonAsserts.ExpectToken(reader, JsonToken.PropertyName, JsonToken.EndObject);
                var name = (string)reader.Value!;
                var field = builder.GetFieldInfo(name);
                reader.Read();
                if (field is null)
                {
                    UnknownFieldNames.Add(name);
                    reader.Skip();
                    continue;
                }
                var value = reader.TokenType == JsonToken.StartObject
                    ? ReadTypedValue(reader, version, context)
                    : ReadValue(reader, version, context, field.FieldType);
                builder.Set(target, name, builder.MigrateValue(field.Name, version, value));
            }
        }
        catch (Exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Error recreating object of type: {0}", type));
            throw;
        }
    }
}
