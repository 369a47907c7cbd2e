/// <summary>One entry point for moving the child to the main screens and opening the creative tools.</summary>
public interface INavigationService
{
    void GoToStart();
    void GoToMap();
    /// <summary>Not supported: a pack is opened by the shop's own entry points.</summary>
    void GoToShop(string packId);
    /// <summary>Opens the current scene's sidewalk when it is closed, and closes it when it is open.</summary>
    void OpenSidewalk();
    void GoToCharacterCreator();
    ICreateMenuTool? OpenStylist();
    ICreateMenuTool? OpenWardrobe();
    void OpenHomeDesignerTool();
}
