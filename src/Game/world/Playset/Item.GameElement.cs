using Game.Foundation.GameElements;

// An item answers the game model as an item (furniture when it carries the home designer's), thrown away by its own
// trash behaviour; furniture stays still while the home is being arranged.
public partial class Item
{
    public override GameElementType GetElementType() =>
        GetComponentInChildren<IFurniture>(includeInactive: true) is not null ? GameElementType.Furniture : GameElementType.Item;

    public override bool CanInteract(GameModeType mode) => !(mode == GameModeType.Edit && GetElementType() == GameElementType.Furniture);

    /// <summary>Shows or hides every drawing of the item's hierarchy.</summary>
    public void SetRendererEnabled(bool enabled) => SetRenderersEnabled(enabled);

    public override ITrashable? GetTrashable() => Trashable is { Enabled: true } trashable ? trashable : null;
}
