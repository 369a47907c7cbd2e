using WorldState.Persistence;

/// <summary>A calendar date of the gift shelves.</summary>
[PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 19)]
public struct GiftDate
{
    [PersistentField] public int Year;
    [PersistentField] public int Month;
    [PersistentField] public int Day;
}
