/// <summary>The current scene for a check's services: one fixed scene, whatever is loaded.</summary>
public sealed class MockCurrentSceneProvider(PlaysetScene scene) : ICurrentSceneProvider
{
    public PlaysetScene? GetCurrentScene() => scene;
    public string GetCurrentSceneName() => scene.Title;
    public string? GetCurrentElevatorSceneName() => scene.GetElevatorSceneName();
    // The question's scene is not consulted: the held scene is the elevator or it is not.
    public bool IsCurrentSceneElevator(string title) => scene.Title.Contains("ElevatorScene", StringComparison.Ordinal);
    public bool IsCurrentScene(string title) => scene.Title == title;
    public bool IsGlobeMap() => scene.IsGlobeMap;
    public bool IsLocation() => scene.IsLocation;
    public bool IsHomeDesignerLocation() => scene.IsHomeDesignerScene;
}
