/// <summary>One entry point for moving the child to the main screens and opening the creative tools.</summary>
public interface INavigationService
{
    void GoToStart();
    void GoToMap();
    /// <summary>Shows the news portal over the current scene; a failure while it shows is logged and ends the app.</summary>
    void OpenPortal();
    /// <summary>Not supported: a pack is opened by the shop's own entry points.</summary>
    void GoToShop(string packId);
    /// <summary>Opens the current scene's sidewalk when it is closed, and closes it when it is open.</summary>
    void OpenSidewalk();
    void GoToCharacterCreator();
    ICreateMenuTool? OpenStylist();
    ICreateMenuTool? OpenWardrobe();
    void OpenHomeDesignerTool();
}
