using WorldState.Persistence;

/// <summary>Holds, pours and receives liquid.</summary>
public partial class LiquidContainer : KimoComponent
{
    /// <summary>The held liquid in its saved form, until the liquid model itself lives here.</summary>
    public Liquid.SerializableLiquid Contents = new();
    public bool UnFillable;
    public bool HasBeenDrunkFrom;

    /// <summary>The saved liquid holder: its liquid and two flags.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableLiquidContainer)]
    public class SerializableLiquidContainer
    {
        [PersistentField] public Liquid.SerializableLiquid serializableLiquid = new();
        [PersistentField] public bool UnFillable;
        [PersistentField] public bool HasBeenDrunkFrom;

        public void Save(LiquidContainer component)
        {
            serializableLiquid = component.Contents.Clone();
            UnFillable = component.UnFillable;
            HasBeenDrunkFrom = component.HasBeenDrunkFrom;
        }

        public void Load(LiquidContainer component)
        {
            component.Contents = serializableLiquid.Clone();
            component.UnFillable = UnFillable;
            component.HasBeenDrunkFrom = HasBeenDrunkFrom;
        }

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
