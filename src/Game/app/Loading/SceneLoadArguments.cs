/// <summary>What a scene load carries to its destination; subclasses add data for particular kinds of scene.</summary>
public class SceneLoadArguments
{
    /// <summary>Set by the loading manager: the scene left.</summary>
    public string? OriginScene;
    /// <summary>Set by the loading manager: the scene loaded.</summary>
    public string? DestinationScene;
    public string? SourceDistrict;
    public bool EnteredThroughElevator;
    public bool SkipLoadingScreenFade;
}
