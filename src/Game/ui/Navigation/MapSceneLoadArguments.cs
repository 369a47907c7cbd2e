/// <summary>Opens the globe map ("GlobeMap") at a chosen district, after a pack arrived with that pack's id.</summary>
public sealed class MapSceneLoadArguments : SceneLoadArguments
{
    public District? DestinationDistrict;
    /// <summary>The content pack that has just arrived; the home designer guides the child to it.</summary>
    public string? UnlockedFeature;
}
