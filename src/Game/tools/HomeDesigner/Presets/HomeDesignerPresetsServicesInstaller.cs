/// <summary>Registers the presets' persistence, then their models, and the package reader their copies use on Android.</summary>
public static class HomeDesignerPresetsServicesInstaller
{
    public static void Install()
    {
        DI.Register<IPresetPersistenceService>(new PresetPersistenceService());
        DI.Register<IPresetModelsProvider>(new PresetModelsProvider());
        DI.Register(new AndroidNativeBridge(AndroidNativeBridge.ClassName));
    }
}
