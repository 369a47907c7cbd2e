/// <summary>Makes the items guests bring and gives them to the guest.</summary>
public interface IGuestItemFactory
{
    /// <summary>The item made from the data's template; null when it cannot be made.</summary>
    ComponentContainer? CreateGuestItem(GuestItemData itemData);

    /// <summary>The clothing made from the data's template, whose owner is the worn item; null when it cannot be made.</summary>
    Clothing? CreateGuestClothes(GuestItemData itemData);

    void AddItemToCharacter(Character character, Item item, GuestItemPlacement placement);
}
