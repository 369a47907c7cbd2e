/// <summary>No preset configuration ships yet.</summary>
public sealed class PresetModelsProvider : IPresetModelsProvider
{
}
