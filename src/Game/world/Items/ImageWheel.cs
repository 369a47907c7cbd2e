using WorldState.Persistence;

/// <summary>A wheel of images, as on the haircut machine.</summary>
public partial class ImageWheel : KimoComponent
{
    /// <summary>Three indexes of an image wheel.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.TripleInt)]
    public struct TripleInt
    {
        [PersistentField] public int top;
        [PersistentField] public int center;
        [PersistentField] public int bottom;
    }

    /// <summary>The saved wheel position.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableImageWheel)]
    public class SerializableImageWheel
    {
        [PersistentField] public TripleInt HairMachineIndex;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableImageWheel Clone()
        {
            var clone = new SerializableImageWheel();
            clone.HairMachineIndex = HairMachineIndex;
            return clone;
        }
    }
}
