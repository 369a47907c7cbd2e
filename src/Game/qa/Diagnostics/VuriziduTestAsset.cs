/// <summary>A data asset that holds one string, read from "Data/Qa/VuriziduTestAsset", for checking that shipped data arrives whole.</summary>
public sealed class VuriziduTestAsset
{
    public const string ResourcePath = "Data/Qa/VuriziduTestAsset";

    public string payload { get; set; } = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public string Payload => payload;

    /// <summary>The shipped asset; an empty one when it cannot be read (the loader logs why).</summary>
    public static VuriziduTestAsset Load() => Engine.Resources.Resources.LoadData<VuriziduTestAsset>(ResourcePath) ?? new VuriziduTestAsset();
}
