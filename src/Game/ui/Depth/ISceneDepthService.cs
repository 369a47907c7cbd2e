/// <summary>Depth sorting of the scene's world objects.</summary>
public interface ISceneDepthService
{
    /// <summary>True while depth sorting has pending work.</summary>
    bool IsDirty { get; }
}
