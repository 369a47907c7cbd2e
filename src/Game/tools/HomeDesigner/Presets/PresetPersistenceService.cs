public sealed class PresetPersistenceService : IPresetPersistenceService
{
}
