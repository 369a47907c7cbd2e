using Engine.Core;

/// <summary>
/// The stand-in character creator's figure and choices: it checks for new content when the creator opens, dresses
/// the mannequin with the chosen hat, and on leaving marks everything seen and tells the world whether characters
/// changed before going back where the child came from.
/// </summary>
public sealed class CharacterCreatorSession : Component
{
    public const string FallbackScene = "GlobeMap";

    public CharacterItemHelper? Figure;
    public CharacterCreatorBackButton? BackButton;
    private CharacterFeatureSet featureSet = new();
    private bool changed;
    private bool leaving;

    public CharacterFeatureSet FeatureSet => featureSet;
    public bool Changed => changed;
    public event Action? MarksChanged;

    public static IUnseenContentCharacterCreatorService? Unseen => DI.TryGet(out IUnseenContentCharacterCreatorService service) ? service : null;

    protected override void OnEnable()
    {
        if (BackButton is not null) BackButton.Tapped += Leave;
    }

    protected override void OnDisable()
    {
        if (BackButton is not null) BackButton.Tapped -= Leave;
    }

    protected override void Start()
    {
        Unseen?.CheckForNewUnseenContent();
        BackButton?.SetAsXButton();
        MarksChanged?.Invoke();
    }

    /// <summary>The child chose a feature: it is worn, no longer new, and closing now asks to save.</summary>
    public void Choose(CharacterFeatureAsset feature)
    {
        featureSet.SetFeatureByCategory(feature.Category, featureSet.GetFeatureByCategory(feature.Category) == feature.ID ? 0 : feature.ID);
        Unseen?.MarkAsSeen(feature.Metadata.IsAvailableForBabies, feature.Metadata.IsAvailableForAdults, (int)feature.Category, feature.GetSubcategoryInt(), feature.ID);
        Figure?.ApplyItemsFromFeatureSet(featureSet, true, true);
        changed = true;
        BackButton?.SetXShouldBeConfirming(true);
        BackButton?.SetAsXButton();
        MarksChanged?.Invoke();
    }

    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        Unseen?.MarkAllAsSeen();
        if (changed) AvatarInterfaceManager.HasMadeChangesToCharacters = true;
        Figure?.ReturnItems();
        if (DI.TryGet(out ILoadingManager loading) && loading is not null)
            loading.LoadScene(loading.GetPreviousScene(0) is { Length: > 0 } previous && previous != CharacterCreatorScene.Name ? previous : FallbackScene);
    }
}
