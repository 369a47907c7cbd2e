using Engine.Rendering;
using WorldState.Persistence;

/// <summary>Lets an item be thrown away.</summary>
public partial class TrashableComponent : KimoComponent
{
    /// <summary>The saved food colours of a slice combination.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableTrashableComponent)]
    public class SerializableTrashableComponent
    {
        [PersistentField] public Color SliceComboFoodPrimaryColor;
        [PersistentField] public Color SliceComboFoodSecondaryColor;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableTrashableComponent Clone()
        {
            var clone = new SerializableTrashableComponent();
            clone.SliceComboFoodPrimaryColor = SliceComboFoodPrimaryColor;
            clone.SliceComboFoodSecondaryColor = SliceComboFoodSecondaryColor;
            return clone;
        }
    }
}
