/*
 * Keeps the one current mode and tells listeners by event when it changes. A request goes through
 * ChangeState, which leaves the old mode, stores the new one and enters it, exchanging the
 * back-press action on the way; the matching event fires only after that. BeginSwapFrom remembers
 * the source slot, and FinalizeSwapTo hands it with the target to the buildings model.
 */
namespace HomeDesigner.District;

public delegate void BeganMoveEventHandler(Guid fromSlot);

/// <summary>The district's modes: play, edit (build, bulldoze, move) and move (pick where the house goes); the back press steps back one.</summary>
public sealed class HomeDesignerEditStateHandler
{
    public enum EditState { PlayMode = 0, EditMode = 1, MoveMode = 2 }

    private readonly HomeDesignerBuildingsModel buildingsModel;
    private readonly IBackNavigationService? back;
    private readonly Action toPlay, toEdit;
    private Guid movingFromSlotGuid;

    public HomeDesignerEditStateHandler(HomeDesignerBuildingsModel buildingsModel, IBackNavigationService? back = null)
    {
        this.buildingsModel = buildingsModel;
        this.back = back;
        toPlay = RequestPlayMode;
        toEdit = RequestEditMode;
    }

    public event Action? OnEnterPlayMode, OnEnterEditMode;
    public event BeganMoveEventHandler? OnEnterMoveMode;

    public EditState EditingState { get; private set; } = EditState.PlayMode;
    public Guid MovingFromSlot => movingFromSlotGuid;

    public void RequestEditMode()
    {
        if (ChangeState(EditState.EditMode)) OnEnterEditMode?.Invoke();
    }

    public void RequestPlayMode()
    {
        if (ChangeState(EditState.PlayMode)) OnEnterPlayMode?.Invoke();
    }

    public void BeginSwapFrom(Guid slot)
    {
        // The house check runs first, so an empty slot changes no mode; a second call during a
        // move keeps the first source.
        if (!buildingsModel.HasBuildingInSlot(slot) || !ChangeState(EditState.MoveMode)) return;
        movingFromSlotGuid = slot;
        OnEnterMoveMode?.Invoke(slot);
    }

    /// <summary>The move ends on another slot; onto the slot moved from it does nothing.</summary>
    public void FinalizeSwapTo(Guid target)
    {
        if (target == movingFromSlotGuid || movingFromSlotGuid == Guid.Empty) return;
        // Cleared before the swap, so a repeated call returns above; the mode itself stays
        // MoveMode until another request.
        var from = movingFromSlotGuid;
        movingFromSlotGuid = Guid.Empty;
        buildingsModel.Swap(from, target);
    }

    private bool ChangeState(EditState next)
    {
        if (next == EditingState) return false;
        Leave(EditingState);
        EditingState = next;
        Enter(next);
        return true;
    }

    private void Leave(EditState state)
    {
        // Leaving a move forgets its source: after a back press to EditMode, a late FinalizeSwapTo
        // does nothing.
        if (state == EditState.EditMode) back?.Remove(toPlay);
        else if (state == EditState.MoveMode) { back?.Remove(toEdit); movingFromSlotGuid = Guid.Empty; }
    }

    private void Enter(EditState state)
    {
        if (state == EditState.EditMode) back?.Add(toPlay);
        else if (state == EditState.MoveMode) back?.Add(toEdit);
    }
}
