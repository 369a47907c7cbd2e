using WorldState.Persistence;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Makes a guest's items from their templates in the active scene and hands them to the guest: into a hand, onto
/// its hat or mask spot, or worn as its outfit.
/// </summary>
public sealed class GuestItemFactory : IGuestItemFactory
{
    public ComponentContainer? CreateGuestItem(GuestItemData itemData)
    {
        var path = string.IsNullOrEmpty(itemData.GuestItemPrefabPath) ? itemData.GuestItemPrefabPathFull : itemData.GuestItemPrefabPath;
        if (string.IsNullOrEmpty(path) || !Engine.Resources.Resources.Exists(path, ".json") || Engine.Templates.Templates.Load(path) is not { } template)
        {
            Log.Error("Guest item: no template at '" + path + "'");
            return null;
        }
        var made = LocationTemplates.Spawn(template, SceneManager.ActiveScene);
        // A place made without an identity is not saved; the guest's things are, under identities of their own, in
        // the scene the guest is in.
        foreach (var part in made.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
            if (part.MySaveState is { } state)
            {
                state.ignoreSerialize = false;
                state.CurrentScene ??= SceneManager.ActiveScene?.Name;
            }
        YavoExtensions.ConfigureInstantiatedObject(made, template.Guid, InstantiatedType.Regular);
        if (made.GetComponent<ComponentContainer>() is not { } container) return null;
        container.LoadedThis = ComponentContainer.LoadType.LOADED;
        return container;
    }

    public Clothing? CreateGuestClothes(GuestItemData itemData) => (CreateGuestItem(itemData) as Item)?.ClothingComponent;

    public void AddItemToCharacter(Character character, Item item, GuestItemPlacement placement)
    {
        switch (placement)
        {
            case GuestItemPlacement.FirstFreeHand when character.GetVacantHand() is { } hand: hand.AttachChild(item, false); break;
            case GuestItemPlacement.LeftHand when character.LeftHand is { } left: left.AttachChild(item, false); break;
            case GuestItemPlacement.RightHand when character.RightHand is { } right: right.AttachChild(item, false); break;
            case GuestItemPlacement.MaskSpot when character.MaskSpot is { } mask: mask.AttachChild(item, false); break;
            case GuestItemPlacement.HatSpot when character.HatSpot is { } hat: hat.AttachChild(item, false); break;
            case GuestItemPlacement.Clothing when character.MyClothingSpot is { } clothes: clothes.AttachClothingItem(item); break;
            default: Log.Warning("Guest item " + item.Name + " has no place on " + character.Name + " (" + placement + ")"); break;
        }
    }
}
