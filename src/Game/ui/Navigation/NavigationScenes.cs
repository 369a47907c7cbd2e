/// <summary>The scenes the navigation screens lead to.</summary>
public static class NavigationScenes
{
    public const string GlobeMap = "GlobeMap";
    public const string DefaultStartScene = "DadaStart";

    /// <summary>The product's start scene: the first scene whose title contains "Start".</summary>
    public static string StartSceneTitle => ZoredavAduraz.GetStartScene()?.Title ?? DefaultStartScene;
}
