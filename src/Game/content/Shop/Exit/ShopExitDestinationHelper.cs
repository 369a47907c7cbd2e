using Engine.Diagnostics;

/// <summary>
/// Decides where leaving the shop goes. The shop opens over the scene the child was in, so returning there is
/// closing the shop; only the character creator and the outfit designer are entered again, with the arguments
/// that tell them the child came back from the shop. Without a scene to return to it goes to the start scene.
/// </summary>
public sealed class ShopExitDestinationHelper(ILoadingManager? loadingManager, IZoredavAduraz? scenes)
{
    public const string CharacterCreatorTitle = "CharacterCreator", OutfitDesignerContext = "Outfit Designer";

    /// <summary>The action that leaves the shop opened over <paramref name="sceneUnderShop"/> with <paramref name="shop"/>; building it loads nothing.</summary>
    public Action ShopClosed(string? sceneUnderShop, SceneLoadArguments? shop) => GoToPrevious(sceneUnderShop, shop);

    public Action GoToPrevious(string? sceneUnderShop, SceneLoadArguments? shop)
    {
        if (loadingManager is null)
        {
            Log.Error("Failed to go to previous scene. LoadingManager is null!");
            return () => { };
        }
        PlaysetScene? previous = null;
        try
        {
            previous = sceneUnderShop is null ? null : scenes?.GetPlaysetScene(sceneUnderShop);
            if (previous is null)
            {
                Log.Warning("LoadingManager.PreviousSceneName is not valid. Did you start in this scene?");
                return LoadStart;
            }
            var target = previous;
            if (string.Equals(target.Title, CharacterCreatorTitle, StringComparison.Ordinal))
                return () => loadingManager.LoadScene(target, new CCSceneLoadArguments { EntryPointButton = CCSceneLoadArguments.EntryButton.NativeShop });
            if (shop is ShopLoadArguments { Context: OutfitDesignerContext })
                return () => loadingManager.LoadScene(target, new CreateButtonMenuLoadArguments { OpenCreateMenu = false, OpenOutfitDesigner = true });
            // The scene is still there under the shop: closing the shop is the way back.
            return () => { };
        }
        catch (Exception e)
        {
            Log.Error("GoToPrevious scene " + sceneUnderShop + " failed! " + e.Message + ". "
                + string.Format(System.Globalization.CultureInfo.InvariantCulture, "(previousScene == null) is {0} | (previousScene.Title == null) is {1} | (zoredavAduraz == null) is {2}",
                    previous is null ? "True" : "False", previous?.Title is null ? "True" : "False", scenes is null ? "True" : "False"));
            return LoadStart;
        }
    }

    private void LoadStart()
    {
        if (ZoredavAduraz.GetStartScene() is { } start) loadingManager!.LoadScene(start);
    }
}
