/// <summary>
/// The world's load notification for code below the persistence layer (the action runners): the world serializer
/// raises it right after its own <c>OnLoadedAll</c>, then the flag is set, so that whatever is created later knows the
/// world stands already. A service of the run: the installer registers it; a stage without installers gets one on
/// first use.
/// </summary>
public sealed class WorldLoadEvents
{
    /// <summary>The scene that was active when a world last finished loading: whatever starts in it later knows its world stands.</summary>
    public Engine.Scenes.Scene? LoadedScene { get; private set; }

    /// <summary>True once the first world of the run has been loaded.</summary>
    public bool HasInitializedScene { get; private set; }

    /// <summary>Raised each time a location's world has finished loading.</summary>
    public event Action? LoadedAll;

    /// <summary>Raises <see cref="LoadedAll"/>, then sets <see cref="HasInitializedScene"/>; called by the world serializer.</summary>
    public void NotifyLoadedAll()
    {
        LoadedScene = Engine.Scenes.SceneManager.ActiveScene;
        LoadedAll?.Invoke();
        HasInitializedScene = true;
    }
}
