using System.Text.Json.Serialization;

/// <summary>The four colours the loading screens come in.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ThemeColor>))]
public enum ThemeColor
{
    Yellow = 0,
    Pink = 1,
    Green = 2,
    Blue = 3,
}
