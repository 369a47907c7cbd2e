namespace WorldState.Persistence;

/// <summary>Finds the scenes of the product by name.</summary>
public interface IPlaysetSceneProvider
{
    PlaysetScene? Get(string sceneName);
    PlaysetScene[] GetAllScenes();
}
