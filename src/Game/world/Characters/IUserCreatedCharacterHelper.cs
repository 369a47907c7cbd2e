/// <summary>
/// Records what a user-created character wears, so the character creator dresses it the same next time. The
/// character creator registers it in <c>DI</c>; without one nothing is recorded.
/// </summary>
public interface IUserCreatedCharacterHelper
{
    void UpdateCurrentClothesID(Character character, Item? clothingItem);
    void UpdateCurrentHatID(Character character, Item? hat);
    void UpdateCurrentMaskID(Character character, Item? mask);
}
