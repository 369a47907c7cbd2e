using Engine.Core;

/// <summary>
/// The creator's figure and choices for the first character slot: it opens the slot's avatar (what play in the world
/// changed on it taken in), checks for new content, dresses the mannequin with each choice, and on leaving stores a
/// changed avatar and writes the avatar file, marks everything seen and goes back where the child came from.
/// </summary>
public sealed class CharacterCreatorSession : Component
{
    public const string FallbackScene = "GlobeMap";

    public CharacterItemHelper? Figure;
    public AvatarMannequin? Mannequin;
    public CharacterCreatorBackButton? BackButton;
    private CharacterFeatureSet featureSet = new();
    private AvatarFeatureSet? avatar;
    private bool changed;
    private bool leaving;

    public CharacterFeatureSet FeatureSet => featureSet;

    /// <summary>The avatar edited: the first slot's, or a new one of the kid's default look.</summary>
    public AvatarFeatureSet? Avatar => avatar;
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
        OpenSlot();
        Unseen?.CheckForNewUnseenContent();
        BackButton?.SetAsXButton();
        MarksChanged?.Invoke();
    }

    /// <summary>The child chose a feature: it is worn, no longer new, and closing now asks to save.</summary>
    public void Choose(CharacterFeatureAsset feature)
    {
        featureSet.SetFeatureByCategory(feature.Category, featureSet.GetFeatureByCategory(feature.Category) == feature.ID ? 0 : feature.ID);
        Unseen?.MarkAsSeen(feature.Metadata.IsAvailableForBabies, feature.Metadata.IsAvailableForAdults, (int)feature.Category, feature.GetSubcategoryInt(), feature.ID);
        Dress();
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
        if (changed)
        {
            AvatarInterfaceManager.HasMadeChangesToCharacters = true;
            StoreAvatar();
        }
        Figure?.ReturnItems();
        if (DI.TryGet(out ILoadingManager loading) && loading is not null)
            loading.LoadScene(loading.GetPreviousScene(0) is { Length: > 0 } previous && previous != CharacterCreatorScene.Name ? previous : FallbackScene);
    }

    private void OpenSlot()
    {
        var references = UserCreatedCharacterReferences.GetSharedInstance();
        if (references.References.Count == 0) return;
        var slot = references.References[0];
        avatar = AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(slot)
            ?? new AvatarFeatureSet { CharacterID = (IDcomponent)slot.Clone(), CharacterFeatureSet = references.DefaultLookOf(Character.AgeSetting.Kid) ?? new CharacterFeatureSet { Age = Character.AgeSetting.Kid } };
        avatar.ApplyCurrentOverrides();
        featureSet = avatar.CharacterFeatureSet;
        Dress();
    }

    private void Dress()
    {
        if (Mannequin is not null) Mannequin.ApplyFeatureSet(featureSet);
        else Figure?.ApplyItemsFromFeatureSet(featureSet, true, true);
    }

    // The world's character of the slot is built afresh from it; a failed write is logged and tried again as the world is left.
    private void StoreAvatar()
    {
        if (avatar is null) return;
        avatar.CharacterFeatureSet = featureSet;
        avatar.ResetInstantiatedIDs();
        var avatars = AvatarSerializationManager.GetSharedInstance();
        avatars.SaveAvatarData(avatar, resetInstantiatedAvatar: true);
        try { avatars.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Error("The character creator could not write the avatar file: " + e.Message);
        }
    }
}
