using Engine.Rendering;
using WorldState.Persistence;

/// <summary>Lets an item be thrown away.</summary>
public partial class TrashableComponent : KimoComponent
{
    public Color SliceComboFoodPrimaryColor;
    public Color SliceComboFoodSecondaryColor;

    /// <summary>The saved food colours of a slice combination.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableTrashableComponent)]
    public class SerializableTrashableComponent : ValueRecord<SerializableTrashableComponent>
    {
        [PersistentField] public Color SliceComboFoodPrimaryColor;
        [PersistentField] public Color SliceComboFoodSecondaryColor;

        /// <summary>Takes the component's state.</summary>
        public void Save(TrashableComponent component)
        {
            SliceComboFoodPrimaryColor = component.SliceComboFoodPrimaryColor;
            SliceComboFoodSecondaryColor = component.SliceComboFoodSecondaryColor;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(TrashableComponent component)
        {
            component.SliceComboFoodPrimaryColor = SliceComboFoodPrimaryColor;
            component.SliceComboFoodSecondaryColor = SliceComboFoodSecondaryColor;
        }
    }
}
