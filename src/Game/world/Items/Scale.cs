using WorldState.Persistence;

/// <summary>Mirrors an object.</summary>
public partial class Scale : KimoComponent
{
    /// <summary>The saved mirroring.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableScale)]
    public class SerializableScale
    {
        [PersistentField] public bool Mirrored;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableScale Clone()
        {
            var clone = new SerializableScale();
            clone.Mirrored = Mirrored;
            return clone;
        }
    }
}
