/*
 * Keys under which screens register transforms in the element locator, so that other code can find
 * an element without a reference to its screen. The numbers are written out because stored values
 * depend on them, so members may be renamed or reordered but not renumbered.
 */
namespace UISystem;

/// <summary>Well-known single elements of the screens. Screens store these values: 3, 29 and 30 stay unused.</summary>
public enum UIElement
{
    /// <summary>
    /// Zero is a real element, so a UIElement field left unset means GlobeMapHomeButton.
    /// </summary>
    GlobeMapHomeButton = 0, GlobeMapShopButton = 1, GlobeMapCreateButton = 2,
    PlaySceneExitButton = 4, PlaySceneShopButton = 5, PlaySceneCharacterExpressionButton = 6,
    PlaySceneSidewalkButton = 7, PlaySceneCreateButton = 8, PlaySceneUI = 9,
    CharacterCreationBackButton = 10, CharacterCreationShopButton = 11, CharacterCreationClearCharacterButton = 12,
    PlaySceneCreateMenuStylistButton = 13, PlaySceneCreateMenuCharacterCreatorButton = 14,
    PlaySceneCreateMenuWardrobeButton = 15, PlaySceneCreateMenuHomeDesignerButton = 16,
    HomeDesignerMenuShopButton = 17, HomeDesignerMenuBedroomButton = 18, HomeDesignerMenuKitchenButton = 19,
    HomeDesignerMenuBathroomButton = 20, HomeDesignerMenuLivingRoomButton = 21, HomeDesignerMenuStorageButton = 22,
    HomeDesignerMenuColoringButton = 23, HomeDesignerMenuOutdoorButton = 24, HomeDesignerMenuHobbyButton = 25,
    GlobeMapUI = 26, StartScreenShopButton = 27, CharacterCreatorFirstSlotPlusSignButton = 28,
    /// <summary>
    /// Numbers do not group by screen: globe map entries sit at 0 to 2, 26, 31 to 34 and beyond, so
    /// do not test for ranges.
    /// </summary>
    GlobeMapEditDistrictButton = 31, GlobeMapBlockInputOverlay = 32, GlobeMapTutorialSwipeGuide = 33,
    GlobeMapTutorialTapGuide = 34, PlaySceneTutorialSwipeGuide = 35, PlaySceneSidewalkMiddle = 36,
    PlaySceneUICanvas = 37, CharacterCreationMoreCharactersPopup = 38, DadaStartPlayButton = 39,
    ShopBanner = 40, HomeDesignerPlayModeButton = 41, GlobeMapPortalButton = 42, PlayScenePortalButton = 43,
    GlobeMapBuildHouseButton = 44, PlaySceneTutorialTapGuide = 45, GlobeMapChoosePresetButton = 46,
    /// <summary>
    /// The next new element takes 49.
    /// </summary>
    GlobeMapPresetBuildButton = 47, WeatherMenu = 48,
}
