/// <summary>
/// The creative tools the create menu opens and asks about. The tools sit above the interface in the folder
/// order, so they reach the menu through this interface, registered by their installer; until they are built,
/// <see cref="RecordingCreateMenuTools"/> stands in and records the calls.
/// </summary>
public interface ICreateMenuTools
{
    bool CharacterCreatorHasUnseenContent { get; }
    bool HomeDesignerHasUnseenContent { get; }
    bool OutfitDesignerHasUnseenContent { get; }
    bool WardrobeHasUnseenContent { get; }
    /// <summary>Outfits the child has not seen: the wardrobe then opens by itself on arrival.</summary>
    bool HasUnseenOutfits { get; }

    /// <summary>Loads the character creator with the current scene as its origin.</summary>
    void GoToCharacterCreator();

    /// <summary>Opens the stylist; its handle reports closing with whether the child went back to the location.</summary>
    ICreateMenuTool OpenStylist();

    /// <summary>Opens the wardrobe; its handle reports closing.</summary>
    ICreateMenuTool OpenWardrobe();

    /// <summary>Turns the home designer's edit mode on.</summary>
    void OpenHomeDesignerTool();

    /// <summary>The home designer's edit mode turned on (true) or off.</summary>
    event Action<bool>? OnEditModeChanged;
}

/// <summary>A tool opened from the create menu, while it is open.</summary>
public interface ICreateMenuTool
{
    /// <summary>Raised once when the tool closes; true when the child leaves it back to the location.</summary>
    event Action<bool>? Closed;

    void Hide();
}
