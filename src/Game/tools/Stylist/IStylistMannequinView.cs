using Engine.Rendering;

/// <summary>The mannequin as the stylist's presenters drive it; an animate flag false means at once.</summary>
public interface IStylistMannequinView
{
    /// <summary>Makes the adult (or baby) figure the one shown and dresses it.</summary>
    void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool playVFX);
    void ClearClothesOnMannequin(bool isAdult, bool playVFX);
    event Action? OnMoveRightDone;
    event Action? OnMoveLeftDone;
    void MoveMannequinToRight();
    void MoveMannequinToLeft();
    /// <summary>Slides in from beyond the right resting place, then tells the move right is done.</summary>
    void DoIntroMove();
    void SetOutfitMenuMode();
    void SetEditMode();
    void SetUnseenContentBadge(bool visible);
    void SetMannequinColor(Color color);
}
