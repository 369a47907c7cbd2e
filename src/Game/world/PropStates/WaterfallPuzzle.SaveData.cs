using WorldState.Persistence;

public partial class WaterfallPuzzle
{
    /// <summary>A hidden object that has not been touched yet, and its place among the hidden entities.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 9)]
    public struct HiddenEntitySaveData
    {
        [PersistentField] public IDcomponent IDcomponent;
        [PersistentField] public int Index;
    }
}
