/// <summary>Opens the globe map ("GlobeMap") at a chosen district.</summary>
public sealed class MapSceneLoadArguments : SceneLoadArguments
{
    public District? DestinationDistrict;
}
