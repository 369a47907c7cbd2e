using UISystem.DragDropSystem;

/// <summary>
/// One hanging-garment button of the wardrobe: the outfit id written in decimal, the drawing it shows (the outfit's
/// combined hanging frame), whether it is new to the child, and what a tap and a drag start do; the stylist's outfit
/// menu marks the outfit its mannequin wears as selected.
/// </summary>
public sealed record OutfitButtonData(string ClothingId, string? HangingClothes, bool IsNew, bool IsAdult, Action OnPartClicked, Action<DragPointer> OnDragStarted, bool IsSelected = false)
{
    /// <summary>The drawing carried under the finger while the button's outfit is dragged; the button's own unless set.</summary>
    public string? DraggingHangingClothes { get; init; } = HangingClothes;
    /// <summary>What a drop target that takes the dragged picture is handed; the entry's id unless set.</summary>
    public Func<object?>? OnDropTargetHit { get; init; }
    /// <summary>A drag of the picture that ended on no drop target.</summary>
    public Action<object?>? OnDragEnded { get; init; }
}
