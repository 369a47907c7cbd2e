/// <summary>
/// One character slot: the user-created character of its place in the row, its saved avatar (none while empty),
/// whether it has the focus; it follows the avatar file, so a saved or cleared character shows at once.
/// </summary>
public sealed class AvatarSlotController : IDisposable
{
    public AvatarSlotsController SlotsController { get; }
    public int SlotIndex { get; }
    public IDcomponent CharacterID { get; }
    public bool HasFocus { get; private set; }
    public AvatarFeatureSet? FeatureSet { get; private set; }
    public bool IsOccupied => FeatureSet is not null;
    public bool HasNewContent => CharacterCreatorUnseen.Service?.HasUnseenContent ?? false;

    public event Action<bool>? OnFocusChanged;
    public event Action<AvatarFeatureSet?>? OnFeatureSetChanged;

    private readonly AvatarSerializationManager avatars;
    private bool disposed;

    public AvatarSlotController(AvatarSlotsController owner, int slotIndex, IDcomponent characterID)
    {
        SlotsController = owner;
        SlotIndex = slotIndex;
        CharacterID = characterID;
        avatars = AvatarSerializationManager.GetSharedInstance();
        FeatureSet = avatars.GetSaveDataForCharacterID(characterID);
        avatars.OnAvatarSaved += AvatarChanged;
        avatars.OnAvatarRemoved += AvatarChanged;
        owner.OnFocusedSlotChanged += FocusedSlotChanged;
    }

    public void Select(bool forceSelect) => SlotsController.SelectSlot(this, forceSelect);

    /// <summary>Deletes the slot's character from the avatar file, when it holds one.</summary>
    public void Clear()
    {
        if (SlotsController.Manager is { } manager) manager.DeleteAvatar(CharacterID);
        else if (avatars.HasSaveDataForCharacter(CharacterID)) avatars.ClearAvatarData(CharacterID);
    }

    private void FocusedSlotChanged(int index)
    {
        bool focus = index == SlotIndex;
        if (focus == HasFocus) return;
        HasFocus = focus;
        OnFocusChanged?.Invoke(focus);
    }

    private void AvatarChanged(IDcomponent avatarID)
    {
        if (avatarID != CharacterID) return;
        FeatureSet = avatars.GetSaveDataForCharacterID(CharacterID);
        OnFeatureSetChanged?.Invoke(FeatureSet);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        avatars.OnAvatarSaved -= AvatarChanged;
        avatars.OnAvatarRemoved -= AvatarChanged;
        SlotsController.OnFocusedSlotChanged -= FocusedSlotChanged;
    }
}
