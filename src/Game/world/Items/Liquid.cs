using WorldState.Persistence;

/// <summary>A liquid held by a container.</summary>
public partial class Liquid : KimoComponent
{
    /// <summary>The saved liquid: colour bytes, recipe id and the five parts.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLiquid)]
    public class SerializableLiquid : ValueRecord<SerializableLiquid>
    {
        [PersistentField] public byte ColorA;
        [PersistentField] public byte ColorB;
        [PersistentField] public byte ColorG;
        [PersistentField] public byte ColorR;
        [PersistentField] public Combineable.CombineIDEnum CombineID;
        [PersistentField] public bool ContainsScience;
        [PersistentField] public int LiquidAmountClear;
        [PersistentField] public int LiquidAmountFizz;
        [PersistentField] public int LiquidAmountFoam;
        [PersistentField] public int LiquidAmountIce;
        [PersistentField] public int LiquidAmountSmoke;
    }
}
