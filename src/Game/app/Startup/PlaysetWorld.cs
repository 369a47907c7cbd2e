/// <summary>What start-up asks of the playset world: its key, its start scene and the cached default saves.</summary>
internal static class PlaysetWorld
{
    /// <summary>":v:" + configuration id + ":" + the build's commit; first-run marks are kept per world key.</summary>
    public static string WorldKey => ZoredavAduraz.WorldKey;

    /// <summary>The playset plugin's start scene: the first product scene whose title contains "Start".</summary>
    public static string StartSceneTitle => ZoredavAduraz.GetStartScene()?.Title ?? GameScenes.DefaultStartScene;

    /// <summary>Deletes the copied default saves so this build copies its own.</summary>
    public static void DestroyCachedOriginals() => ZoredavAduraz.DeleteCachedOriginals();
}
