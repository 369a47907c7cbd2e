/// <summary>
/// The row of character slots as the creator holds it: one slot per user-created character reference, the
/// focused one, and the choice of a slot, which opens it for customisation once it has the focus.
/// </summary>
public sealed class AvatarSlotsController : IDisposable
{
    public const int SlotCountFull = 30;

    public int SlotCount { get; }
    public bool AllowSlotChange = true;
    private readonly AvatarSlotController[] _slotControllers;
    private readonly AvatarInterfaceManager? manager;
    private int _focusedSlotIndex = -1;

    /// <summary>Raised after the focus moved, with the new index (-1 for none).</summary>
    public event Action<int>? OnFocusedSlotChanged;

    public AvatarSlotsController(AvatarInterfaceManager? manager)
    {
        this.manager = manager;
        var references = UserCreatedCharacterReferences.GetSharedInstance().References;
        // The references hold one identity per slot; a shorter list gives fewer slots rather than slots without a character.
        SlotCount = Math.Min(SlotCountFull, references.Count);
        _slotControllers = new AvatarSlotController[SlotCount];
        for (int i = 0; i < SlotCount; i++) _slotControllers[i] = new AvatarSlotController(this, i, references[i]);
        SetFocusedSlot(0);
    }

    public int FocusedSlotIndex => _focusedSlotIndex;
    public AvatarSlotController? FocusedSlot => GetSlotController(_focusedSlotIndex);
    public AvatarInterfaceManager? Manager => manager;

    public AvatarSlotController? GetSlotController(int slotIndex) => slotIndex >= 0 && slotIndex < SlotCount ? _slotControllers[slotIndex] : null;

    public AvatarSlotController? GetSlotController(IDcomponent characterID) => _slotControllers.FirstOrDefault(s => s.CharacterID == characterID);

    public void SetFocusedSlot(int focusedSlotIndex)
    {
        if (focusedSlotIndex < 0 || focusedSlotIndex >= SlotCount) focusedSlotIndex = -1;
        if (focusedSlotIndex == _focusedSlotIndex) return;
        _focusedSlotIndex = focusedSlotIndex;
        OnFocusedSlotChanged?.Invoke(focusedSlotIndex);
    }

    /// <summary>A first tap on another slot moves the focus there; a tap on the focused one (or a forced one) opens it.</summary>
    public void SelectSlot(AvatarSlotController slot, bool forceSelect)
    {
        if (manager is not null && manager.GetInterfaceState() != AvatarInterfaceManager.InterfaceState.Slots) return;
        if (!slot.HasFocus)
        {
            if (forceSelect) SetFocusedSlot(slot.SlotIndex);
            else
            {
                if (AllowSlotChange) SetFocusedSlot(slot.SlotIndex);
                return;
            }
        }
        SendToCustomization(slot);
    }

    public void SendToCustomization(AvatarSlotController slot)
    {
        manager?.TransitionToInterfaceState(AvatarInterfaceManager.InterfaceState.Customization, slot.CharacterID);
        CharacterCreatorSounds.Play(p => p.SFX_SlotEnter);
    }

    /// <summary>Every slot lets go of the avatar file and of this row.</summary>
    public void Dispose()
    {
        foreach (var slot in _slotControllers) slot.Dispose();
    }
}
