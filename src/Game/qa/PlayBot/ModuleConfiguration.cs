/*
 * Builds the module list that BotRunner.Run hands to the bot, which asks the modules in list order
 * every frame. An instruction may appear several times, because each module draws and cools down
 * separately. Modules remember their last start, so a new set begins with no cooldown running.
 */
using Engine;
using static YavoBot.Instructions;

namespace YavoBot;

/// <summary>What the play bot may do in each context, how often (a rate a second) and with which cooldown (seconds).</summary>
public static class ModuleConfiguration
{
    /// <summary>The full set, new modules each call: location, globe map, home designer, character creator, start screen.</summary>
    public static List<IBotModule> CreateModules() =>
    [
        .. CreateLocationModules(), .. CreateGlobeMapModules(), .. CreateHomeDesignerModules(),
        .. CreateCharacterCreatorModules(), .. CreateDadaStartModules(),
    ];

    private static bool SidewalkOpen => SidewalkController.SidewalkOpen;

    /// <summary>
    /// False when no scene provider is registered or there is no current scene.
    /// </summary>
    private static bool InHomeDesigner =>
        DI.TryGet(out ICurrentSceneProvider scenes) && scenes?.GetCurrentScene() is { IsHomeDesignerScene: true };

    /// <summary>
    /// A rate becomes a chance per frame: 5 a second with a frame of 0.02 seconds gives 0.1.
    /// LeaveScene at 0.04 takes 25 seconds on average once its 45 seconds of cooldown are over, so
    /// about 70 between starts.
    /// </summary>
    private static List<IBotModule> CreateLocationModules()
    {
        const YavoBotContext c = YavoBotContext.Location;
        return
        [
            new BotModule(DragContainerToContainer, c, 5),
            new BotModule(DragItemToContainer, c, 2),
            new BotModule(RandomScreenDrag, c, 1, 1),
            new BotModule(RandomScreenDrag, c, 1, 3),
            new BotModule(TapRandomItem, c, 2),
            new BotModule(DragItemToRandomPosition, c, 1),
            new BotModule(RandomScreenTap, c, 5),
            new BotModule(DragObjectToOtherObject, c, 1),
            new BotModule(LeaveScene, c, 0.04f, 45),
            new ConditionalBotModule(OpenSidewalk, c, () => !SidewalkOpen && !InHomeDesigner, 10, 1),
            new ConditionalBotModule(TapRandomUiButton, c, () => SidewalkOpen, 2, 1),
            new ConditionalBotModule(RandomScreenDrag, c, () => SidewalkOpen, 3, 0.5f),
        ];
    }

    private static List<IBotModule> CreateGlobeMapModules() =>
    [
        new BotModule(SwipeLeftOrRight, YavoBotContext.GlobeMap, 2, 1),
        new BotModule(TapRandomBuilding, YavoBotContext.GlobeMap, 1),
    ];

    /// <summary>
    /// These add to the location modules, as a home designer scene holds both contexts:
    /// DragItemToContainer runs at 2 and 4, together 6 a second. OpenSidewalk does not add up,
    /// since the location module excludes this scene and leaves only the slower one here.
    /// </summary>
    private static List<IBotModule> CreateHomeDesignerModules()
    {
        const YavoBotContext c = YavoBotContext.HomeDesignerLocation;
        return
        [
            new BotModule(DragItemToContainer, c, 4),
            new BotModule(TapRandomUiButton, c, 0.075f),
            new BotModule(TapRandomHomeDesignerTopCategory, c, 1, 1),
            new BotModule(TapRandomHomeDesignerCategory, c, 2, 0.5f),
            new BotModule(TapRandomHomeDesignerCatalogItem, c, 3),
            new ConditionalBotModule(OpenHomeDesignerCatalog, c, () => !SidewalkOpen, 0.1f, 10),
            new ConditionalBotModule(OpenSidewalk, c, () => !SidewalkOpen, 0.2f, 10),
            new ConditionalBotModule(CloseSidewalk, c, () => SidewalkOpen, 0.05f, 30),
        ];
    }

    /// <summary>
    /// The back button is not tried while a scene is being left; with no loading manager registered
    /// the condition holds.
    /// </summary>
    private static List<IBotModule> CreateCharacterCreatorModules()
    {
        const YavoBotContext c = YavoBotContext.CharacterCreator;
        return
        [
            new BotModule(TapCenterOfScreen, c, 4),
            new BotModule(TapCcRandomizeButton, c, 4),
            new ConditionalBotModule(TapCcBackButton, c, () => !(DI.TryGet(out ILoadingManager l) && l is { IsLeavingScene: true }), 4, 1),
        ];
    }

    /// <summary>
    /// An infinite rate passes the draw at any frame time, even zero, where the product is NaN and
    /// the comparison false. Only the context and the 10 seconds of cooldown hold it back.
    /// </summary>
    private static List<IBotModule> CreateDadaStartModules() =>
    [
        new BotModule(OpenGlobeMap, YavoBotContext.StartScreen, float.PositiveInfinity, 10),
    ];

    /// <summary>A rougher globe map set, not in the full set: drags and taps anywhere.</summary>
    public static List<IBotModule> CreateChaoticGlobeMapModules() =>
    [
        new BotModule(RandomScreenDrag, YavoBotContext.GlobeMap, 2, 1),
        new BotModule(RandomScreenTap, YavoBotContext.GlobeMap, 1),
    ];
}
