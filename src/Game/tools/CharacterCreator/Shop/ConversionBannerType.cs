/// <summary>Where a creator shop banner stands.</summary>
public enum ConversionBannerType { CharacterSlots = 0, CategoryList = 1 }
