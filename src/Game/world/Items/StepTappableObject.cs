using WorldState.Persistence;

/// <summary>An object that steps through frames when tapped.</summary>
public partial class StepTappableObject : KimoComponent
{
    public int CurrentFrame;

    /// <summary>The saved step.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableStepTappableObject)]
    public class SerializableStepTappableObject : ValueRecord<SerializableStepTappableObject>
    {
        [PersistentField] public int CurrentFrame;

        /// <summary>Takes the component's state.</summary>
        public void Save(StepTappableObject component)
        {
            CurrentFrame = component.CurrentFrame;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(StepTappableObject component)
        {
            component.CurrentFrame = CurrentFrame;
        }
    }
}
