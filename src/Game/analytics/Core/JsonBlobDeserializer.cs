using System.Text;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// Reads one stored event object strictly: its keys in the declared order, optional ones may be left out, no key the
/// class does not declare, every value of its declared kind.
/// </summary>
public sealed class JsonBlobDeserializer(IReadOnlyList<JsonFieldData> fields)
{
    public IReadOnlyList<JsonFieldData> Fields => fields;

    public void ProcessJsonBlob(ref Utf8JsonReader reader, string eventName)
    {
        EventJsonExtensions.ReadStartObject(ref reader, eventName);
        string? pending = null;
        bool ended = false;
        foreach (var field in fields)
        {
            if (pending is null)
            {
                if (!reader.Read()) throw new InvalidOperationException($"Error reading offline storage event {eventName}. Expected to read {JsonTokenType.PropertyName} but found {JsonTokenType.None}");
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    ended = true;
                    break;
                }
                if (reader.TokenType != JsonTokenType.PropertyName)
                    throw new InvalidOperationException($"Error reading offline storage event {eventName}. Current token is not a property name as expected, but a {reader.TokenType}");
                pending = reader.GetString() ?? throw new InvalidOperationException("Error reading offline storage event " + eventName + " property is not a string.");
            }
            if (pending == field.FieldName)
            {
                field.SetValue(EventJsonExtensions.ReadObject(ref reader, eventName, field.TokenType));
                pending = null;
            }
            else if (!field.IsNullable)
                throw new InvalidOperationException("Error reading offline storage event " + eventName + " expected field " + field.FieldName + " which was not read");
        }
        // A key no field matched fails here: the token read is that key's value.
        if (!ended) EventJsonExtensions.ReadEndObject(ref reader, eventName);
        var missing = fields.Where(f => !f.IsNullable && !f.HasBeenSet).ToList();
        if (missing.Count > 0)
        {
            var keys = new StringBuilder();
            foreach (var field in missing) keys.Append(field.FieldName).Append(' ');
            throw new InvalidOperationException("Error reading offline storage event " + eventName + " These fields were not set by the processor " + keys);
        }
    }
}
