using System.Collections;
using Engine.Diagnostics;

/// <summary>
/// A self-check that every packaged preset can be applied and its scene opens with it: per scene preset of every
/// configured building it copies the preset into place, enters the scene, leaves to the empty scene and takes the
/// copy away again.
/// </summary>
public sealed class ApplyAndEnterAllPresets : PlaymodeTestFixtureBase
{
    private IPresetPersistenceService? presetPersistenceService;

    public override IEnumerable<SelfCheckCase> Cases() =>
        GetPresetConfigurations().Select(model => new SelfCheckCase($"EnterSceneWithPreset({model.SceneTitle})", () => EnterSceneWithPreset(model)));

    /// <summary>The scene presets of every configuration, in order; a building named twice gives its first configuration's twice.</summary>
    public static PresetModel[] GetPresetConfigurations() =>
        GetPresetConfigurations(Engine.Resources.Resources.LoadData<PresetConfigurationCollection>(PresetConfigurationCollection.ResourcePath) ?? new PresetConfigurationCollection());

    public static PresetModel[] GetPresetConfigurations(PresetConfigurationCollection collection)
    {
        var provider = new PresetModelsProvider(collection);
        var models = new List<PresetModel>();
        foreach (var config in collection.PresetConfigs)
            if (provider.TryGetModels(config.building, out var found)) models.AddRange(found);
        return models.ToArray();
    }

    public override IEnumerator SceneSetup()
    {
        yield return base.SceneSetup();
        SetupCharacterTestActions();
        presetPersistenceService = new PresetPersistenceService();
    }

    // No real touch reaches the scenes while the check walks them.
    private static void SetupCharacterTestActions() => DI.Register<ITouchProvider>(new MockTouchProvider());

    public IEnumerator EnterSceneWithPreset(PresetModel model)
    {
        var service = presetPersistenceService ??= new PresetPersistenceService();
        // A copy that failed is the check's failure: the scene would open without its preset and pass for nothing.
        if (!service.ApplyPresets([model])) Log.Error("The preset " + model.StreamingAssetsFileName + " could not be copied for " + model.SceneTitle);
        yield return GoTo(model.SceneTitle);
        yield return GoTo(EmptyScene);
        service.CleanPresets([model]);
    }
}
