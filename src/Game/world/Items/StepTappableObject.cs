using WorldState.Persistence;

/// <summary>An object that steps through frames when tapped.</summary>
public partial class StepTappableObject : KimoComponent
{
    /// <summary>The saved step.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableStepTappableObject)]
    public class SerializableStepTappableObject
    {
        [PersistentField] public int CurrentFrame;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableStepTappableObject Clone()
        {
            var clone = new SerializableStepTappableObject();
            clone.CurrentFrame = CurrentFrame;
            return clone;
        }
    }
}
