/// <summary>
/// The data files each of the game's scenes is built from: a location's file, the map's and the start screen's data,
/// and a location's characters' first drawings (their outfits are put together in code). Asked on the loading
/// screen's worker.
/// </summary>
public sealed class SceneContentFiles : ISceneContentFiles
{
    // The map's data, and the drawings its interface names in code: the weather buttons, the gift's tooltip, the
    // tutorial's hand, the home designer's slot buttons and purchase help, and the shop button's badges (17 drawings
    // the map's build otherwise imported itself, in its first two frames).
    private static readonly string[] MapFiles =
        [DistrictHub.RESOURCE_PATH, GlobeMapLifeAsset.ResourcePath, GlobeMapUILayout.ResourcePath, MapAnimationSettingsAsset.ResourcePath,
         "art/ui/weather", "art/globe/gift-tooltip", "art/ui/tutorial", HomeDesigner.District.HomeDesignerSlot.ButtonArt.TrimEnd('/'),
         UISystem.UILayerProvider.Folder + HomeDesigner.District.PurchaseHelpPanels.ViewName, GrowthTests.ShopButtonNewBadges.ShopButtonNewBadgeExperiment.Template];

    // Every location draws characters from the pool, whose bodies, faces and hair are put together in code, and
    // the buttons of its HUD: the sidewalk's, the weather's, the expression menu's and the create menu's (built in code too),
    // and the glow over what a carried thing is aimed at.
    private static readonly string[] EveryLocation =
        ["templates/characters/Character", "art/characters/body", "art/characters/face", "art/characters/hair", "art/ui/sidewalk", "art/ui/weather",
         "art/ui/emoji", "art/ui/hud", "Zavedev/UI/CreateMenu", DropAim.TemplatePath];

    // The start screen's layout, and what its reset popup's slide names in code: the track and the arrow's animation.
    private static readonly string[] StartScreenFiles =
        [StartScreenLayout.ResourcePath, StartScreenScene.SlideTrackArt, StartScreenScene.SlideArrowAnimation];

    public IReadOnlyList<string> ContentFilesOf(string sceneTitle)
    {
        if (sceneTitle == GlobeMapScene.Name) return MapFiles;
        if (sceneTitle == GameScenes.DefaultStartScene) return StartScreenFiles;
        if (!IsBareName(sceneTitle)) return [];
        return [LocationFileReader.Folder + "/" + sceneTitle, .. EveryLocation, .. CharacterArtAhead.ShownAt(sceneTitle)];
    }

    // What every location's first frame shows of those: its HUD's and its sidewalk's buttons, the glow of a carried
    // thing's aim and a new player's tutorial hand, without every body, face and hair a character may wear.
    private static readonly string[] EveryLocationFirst =
        ["art/ui/sidewalk", "art/ui/weather", "art/ui/emoji", "art/ui/hud", "Zavedev/UI/CreateMenu", DropAim.TemplatePath, "art/ui/tutorial"];

    public IReadOnlyList<string> FirstContentFilesOf(string sceneTitle) =>
        IsLocation(sceneTitle) ? [LocationFileReader.Folder + "/" + sceneTitle, .. EveryLocationFirst] : [];

    // Only the characters it places and an event's guests: the sidewalk opens closed.
    public IReadOnlyList<string> FirstFrameContentOf(string sceneTitle) =>
        IsLocation(sceneTitle) ? CharacterArtAhead.ShownAt(sceneTitle, sidewalk: false) : [];

    private static bool IsLocation(string sceneTitle) =>
        sceneTitle != GlobeMapScene.Name && sceneTitle != GameScenes.DefaultStartScene && IsBareName(sceneTitle);

    // Only a bare name leads to a file: a title is never a path.
    private static bool IsBareName(string sceneTitle) =>
        sceneTitle.Length > 0 && sceneTitle.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');
}
