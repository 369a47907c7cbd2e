/*
 * Derives the bot's contexts from the loading state, the current scene and the start-scene check;
 * the first matching branch wins. BotModule calls CanRunInCurrentContext only after its cooldown
 * and random draw have passed, so the lookup is not made for a failed draw.
 */
using Engine;

namespace YavoBot;

/// <summary>Which of the bot's contexts hold now, asked afresh on every call.</summary>
public static class BotContextUtilities
{
    public const string GlobeMapTitle = "GlobeMap";

    public static List<YavoBotContext> GetCurrentContexts()
    {
        var contexts = new List<YavoBotContext>(2);
        // During a load the list stays empty, so no context matches.
        if (DI.TryGet(out ILoadingManager loading) && loading is { IsLoading: true }) return contexts;
        var scene = DI.TryGet(out ICurrentSceneProvider provider) ? provider?.GetCurrentScene() : null;
        if (scene?.Title == GlobeMapTitle) contexts.Add(YavoBotContext.GlobeMap);
        else if (scene is { IsLocation: true })
        {
            contexts.Add(YavoBotContext.Location);
            // Gives two contexts at once, so location modules keep firing here too.
            if (scene.IsHomeDesignerScene) contexts.Add(YavoBotContext.HomeDesignerLocation);
        }
        else if (scene is { IsCreatorTool: true } || (DI.TryGet(out ISelfCheckWorld world)
                && world?.CreatorScene == Engine.Scenes.SceneManager.ActiveScene.Name)) contexts.Add(YavoBotContext.CharacterCreator);
        else if (ZoredavAduraz.IsStartSceneCurrentScene()) contexts.Add(YavoBotContext.StartScreen);
        return contexts;
    }

    public static bool CanRunInCurrentContext(YavoBotContext context) => GetCurrentContexts().Contains(context);
}
