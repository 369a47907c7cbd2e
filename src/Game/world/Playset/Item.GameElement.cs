using Game.Foundation.GameElements;

// An item answers the game model as an item, thrown away by its own trash behaviour.
public partial class Item
{
    public override GameElementType GetElementType() => GameElementType.Item;

    public override ITrashable? GetTrashable() => Trashable is { Enabled: true } trashable ? trashable : null;
}
