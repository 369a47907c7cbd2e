using WorldState.Persistence;

/// <summary>Holds, pours and receives liquid.</summary>
public partial class LiquidContainer : KimoComponent
{
    /// <summary>The saved liquid holder: its liquid and two flags.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLiquidContainer)]
    public class SerializableLiquidContainer
    {
        [PersistentField] public Liquid.SerializableLiquid serializableLiquid = new();
        [PersistentField] public bool UnFillable;
        [PersistentField] public bool HasBeenDrunkFrom;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableLiquidContainer Clone()
        {
            var clone = new SerializableLiquidContainer();
            clone.serializableLiquid = serializableLiquid.Clone();
            clone.UnFillable = UnFillable;
            clone.HasBeenDrunkFrom = HasBeenDrunkFrom;
            return clone;
        }
    }
}
