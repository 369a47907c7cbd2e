using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Foundation.Bridge;

namespace HomeDesigner.Interior.GUI;

/// <summary>One top category of the catalogue: its categories in the order it shows them, its colours and its tab's drawing.</summary>
public struct TopCategoryMetaData
{
    [JsonConverter(typeof(JsonStringEnumListConverter))]
    public List<CatalogCategory> Categories { get; set; }
    /// <summary>Red, green, blue and alpha, 0 to 1.</summary>
    public float[] Color { get; set; }
    public float[] SelectedColor { get; set; }
    /// <summary>The drawing on its tab (a path under content/art).</summary>
    public string Icon { get; set; }

    /// <summary>Category names as the content writes them.</summary>
    public sealed class JsonStringEnumListConverter : JsonConverter<List<CatalogCategory>>
    {
        public override List<CatalogCategory> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var list = new List<CatalogCategory>();
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A list of categories is an array.");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var name = reader.GetString();
                if (!Enum.TryParse<CatalogCategory>(name, out var c)) throw new JsonException("No catalogue category is named " + name + ".");
                list.Add(c);
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<CatalogCategory> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var c in value) writer.WriteStringValue(c.ToString());
            writer.WriteEndArray();
        }
    }
}
