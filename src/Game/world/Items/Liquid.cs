using WorldState.Persistence;

/// <summary>A liquid held by a container.</summary>
public partial class Liquid : KimoComponent
{
    /// <summary>The saved liquid: colour bytes, recipe id and the five parts.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLiquid)]
    public class SerializableLiquid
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

        /// <summary>A copy of the saved fields.</summary>
        public SerializableLiquid Clone()
        {
            var clone = new SerializableLiquid();
            clone.ColorA = ColorA;
            clone.ColorB = ColorB;
            clone.ColorG = ColorG;
            clone.ColorR = ColorR;
            clone.CombineID = CombineID;
            clone.ContainsScience = ContainsScience;
            clone.LiquidAmountClear = LiquidAmountClear;
            clone.LiquidAmountFizz = LiquidAmountFizz;
            clone.LiquidAmountFoam = LiquidAmountFoam;
            clone.LiquidAmountIce = LiquidAmountIce;
            clone.LiquidAmountSmoke = LiquidAmountSmoke;
            return clone;
        }
    }
}
