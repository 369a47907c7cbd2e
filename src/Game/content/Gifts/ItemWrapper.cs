using Engine.Core;
using Platform.Gifts;

/// <summary>Puts an item inside a present, inactive, as a wrapping spot does; the tap that opens the present lets it out.</summary>
public sealed class ItemWrapper : ISceneObjectWrapper
{
    public void Wrap(Entity wrappingObject, Entity objectToBeWrapped)
    {
        if (wrappingObject.GetComponent<Item>() is not { WrappingComponent: { } wrapping } wrapper || objectToBeWrapped.GetComponent<Item>() is not { } item)
            throw new InvalidOperationException(wrappingObject.Name + " cannot wrap " + objectToBeWrapped.Name);
        wrapping.ContainedItem = item.Entity;
        item.DetachFromParent(false);
        wrapper.AttachChild(item, false);
        item.Entity.SetActive(false);
        wrapper.LoadedThis = ComponentContainer.LoadType.LOADED;
    }
}
