/// <summary>Content facts of one scene: its elevator scenes and whether a tutorial opens it.</summary>
public sealed class SceneMetadata
{
    public string Title = "";
    /// <summary>The first entry is the scene's elevator scene.</summary>
    public List<SceneMetadata> ElevatorScenes = new();
    public bool IsElevator;
    public bool IsUnlockedThroughTutorial;
    public List<string> UnlockedInTutorialPlayerGroupKeys = new();
}
