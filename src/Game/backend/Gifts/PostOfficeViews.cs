using Engine.Core;
using Game.Foundation.Bridge;

namespace Platform.Gifts;

/// <summary>The post office's claim button and conveyor belt.</summary>
public interface IPostOfficeGiftsView
{
    event Action OnClaimButtonPressed;
    void ShowAsClaimable(bool hasClaimableGifts);
    void PlaceOnConveyorBelt(Entity spawnedGift);
}

/// <summary>Puts one object inside a wrapping.</summary>
public interface ISceneObjectWrapper
{
    void Wrap(Entity wrappingObject, Entity objectToBeWrapped);
}

/// <summary>The shelves of held gifts.</summary>
public interface IGiftShelvesView
{
    void AddGiftsToShelves(IGameElementAdapter[] gifts);
}
