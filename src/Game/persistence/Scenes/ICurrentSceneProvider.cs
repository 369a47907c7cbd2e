/// <summary>Questions about the scene that is running now.</summary>
public interface ICurrentSceneProvider
{
    PlaysetScene? GetCurrentScene();
    string GetCurrentSceneName();
    string? GetCurrentElevatorSceneName();
    bool IsCurrentSceneElevator(string title);
    bool IsCurrentScene(string title);
    bool IsGlobeMap();
    bool IsLocation();
    bool IsHomeDesignerLocation();
}
