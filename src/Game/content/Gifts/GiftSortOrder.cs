/// <summary>
/// Chooses how the local provider's unlockable gifts are sorted by SortUnlockableGifts.
/// </summary>
public enum GiftSortOrder
{
    NewestFirst = 0,
    OldestFirst = 1,
}
