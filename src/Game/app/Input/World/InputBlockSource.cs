/// <summary>Features that may block all input while they are shown.</summary>
public enum InputBlockSource
{
    ContentTeaserPopup = 0,
    Onboarding = 1,
    WardrobeAutoOpen = 2,
    OutfitDesigner = 3,
    Portal = 4,
    PortalPopup = 5,
    /// <summary>The character creator moving between its slots and its customisation screen.</summary>
    CharacterCreatorTransition = 6,
}
