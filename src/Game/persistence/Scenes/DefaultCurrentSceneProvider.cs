/*
 * Looks up the active scene's name anew on each call, so answers follow a scene change at once.
 */
using Engine.Scenes;

/// <summary>Answers about the engine's active scene through the scene registry; keeps no state.</summary>
public sealed class DefaultCurrentSceneProvider : ICurrentSceneProvider
{
    public string GetCurrentSceneName() => SceneManager.ActiveScene.Name;

    public PlaysetScene? GetCurrentScene() => ZoredavAduraz.GetPlaysetScene(GetCurrentSceneName());

    public string? GetCurrentElevatorSceneName() => ZoredavAduraz.GetElevatorSceneNameForScene(GetCurrentSceneName());

    /// <summary>
    /// The elevator flag is tested first, so the name lookup is skipped without one.
    /// </summary>
    public bool IsCurrentSceneElevator(string title) => ZoredavAduraz.SceneHasElevator && GetCurrentElevatorSceneName() == title;

    public bool IsCurrentScene(string title) => GetCurrentSceneName() == title;

    /// <summary>
    /// An active scene the registry does not know gives null, hence false.
    /// </summary>
    public bool IsGlobeMap() => GetCurrentScene()?.IsGlobeMap ?? false;

    public bool IsLocation() => GetCurrentScene()?.IsLocation ?? false;

    public bool IsHomeDesignerLocation() => GetCurrentScene() is { } scene && scene.IsLocation && scene.IsHomeDesignerScene;
}
