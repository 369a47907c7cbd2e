/// <summary>The home-designer presets that ship with the game.</summary>
public interface IPresetModelsProvider
{
}
