/// <summary>Stores the home-designer presets the child chose.</summary>
public interface IPresetPersistenceService
{
}
