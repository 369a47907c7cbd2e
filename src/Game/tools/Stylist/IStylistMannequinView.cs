using Engine.Rendering;

/// <summary>The mannequin as the stylist's presenters drive it; an animate flag false means at once.</summary>
public interface IStylistMannequinView
{
    /// <summary>Makes the adult (or baby) figure the one shown and dresses it.</summary>
    void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool playVFX);
    void ClearClothesOnMannequin(bool isAdult, bool playVFX);
    /// <summary>The outfit menu's clone button was tapped, or its delete button held full.</summary>
    event Action? OnCopyButtonPressed;
    event Action? OnDeleteButtonPressed;
    void ShowCloneButton(bool animate);
    void HideCloneButton(bool animate);
    void ShowDeleteButton(bool animate);
    void HideDeleteButton(bool animate);
    /// <summary>The clone button's picture is greyed and it ignores taps while no slot is left.</summary>
    void SetCloneButtonState(bool active);
    /// <summary>What is dropped on the mannequin (an outfit's id from the outfit menu's list) goes to this action.</summary>
    void SetOnDroppedOnMannequinAction(Action<string?> action);
    event Action? OnMoveRightDone;
    event Action? OnMoveLeftDone;
    void MoveMannequinToRight();
    void MoveMannequinToLeft();
    /// <summary>Slides in from beyond the right resting place, then tells the move right is done.</summary>
    void DoIntroMove();
    /// <summary>The tag button beside the mannequin, scaled in or out; at once shows or hides it without a tween.</summary>
    void ShowTagButton(bool animate);
    void HideTagButton(bool animate);
    void SetFilterTagEnabled(bool visible);
    void SetOutfitMenuMode();
    void SetEditMode();
    void SetUnseenContentBadge(bool visible);
    void SetMannequinColor(Color color);

    /// <summary>Edit mode's buttons beside the mannequin: undo and redo, the tag button and its bar.</summary>
    event Action? OnUndoButtonPressed;
    event Action? OnRedoButtonPressed;
    event Action? OnTagBarButtonPressed;
    event Action<string>? TagSelectedAction;
    void ShowUndoButton(bool animate);
    void HideUndoButton(bool animate);
    void ShowRedoButton(bool animate);
    void HideRedoButton(bool animate);
    void SetUndoButtonEnabled(bool enabled);
    void SetRedoButtonEnabled(bool enabled);
    void SetTagButtonIcon(string? tag);
    void SetSelectedTag(string? tag);
    void ShowTagBar();
    void HideTagBar(string? tag);
}
