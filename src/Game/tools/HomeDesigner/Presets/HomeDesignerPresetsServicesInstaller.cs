/// <summary>Registers the presets' persistence, then their models.</summary>
public static class HomeDesignerPresetsServicesInstaller
{
    public static void Install()
    {
        DI.Register<IPresetPersistenceService>(new PresetPersistenceService());
        DI.Register<IPresetModelsProvider>(new PresetModelsProvider());
    }
}
