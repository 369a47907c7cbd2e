/// <summary>How rare a gift is: it picks the wrapping set, the claim sound and the television film. The names are part of the film's path.</summary>
public enum GiftRarity
{
    Common = 0,
    Legendary = 1,
    Christmas = 2,
}
