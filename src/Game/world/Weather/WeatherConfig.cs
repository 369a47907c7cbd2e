using System.Text.Json.Serialization;
using PlaySpaceServices.WeatherService;
/// <summary>What one weather state looks like in the menus: its icon, and the icon shown while it is chosen (vector art paths).</summary>
public sealed class WeatherConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter))]
    public WeatherState State { get; set; }
    public string Icon { get; set; } = "";
    public string IconSelected { get; set; } = "";
}
