/// <summary>The metadata of every scene and the scenes and packs available from the first run.</summary>
public sealed class SceneMetadataHub
{
    public const string RESOURCE_PATH = "Data/Scenes/scene_metadata_hub";

    public List<SceneMetadata> metadata = new();
    public List<SceneMetadata> preUnlockedPlaysetScenes = new();
    public List<string> preUnlockedHomeDesignerPacks = new();

    public SceneMetadata? GetMetadataForSceneTitle(string title) => metadata.FirstOrDefault(m => m.Title == title);

    public List<SceneMetadata> GetPreUnlockedScenes() => preUnlockedPlaysetScenes;

    public List<string> GetPreUnlockedHDPacks() => preUnlockedHomeDesignerPacks;

    /// <summary>Leaves out tutorial scenes of the player's group that its tutorial has not opened yet.</summary>
    public List<SceneMetadata> GetTutorialFilteredUnlockedScenes(string playerGroupKey, ICollection<string> tutorialUnlockedScenes)
    {
        var result = new List<SceneMetadata>();
        foreach (var scene in preUnlockedPlaysetScenes)
        {
            bool held = scene.IsUnlockedThroughTutorial && scene.UnlockedInTutorialPlayerGroupKeys.Contains(playerGroupKey);
            if (!held || tutorialUnlockedScenes.Contains(scene.Title)) result.Add(scene);
        }
        return result;
    }
}
