using WorldState.Persistence;

/// <summary>Food that cooks through stages on a heat source.</summary>
public partial class Cookable : KimoComponent
{
    public enum CookStates
    {
        RAW = 0,
        BLOODY = 1,
        RARE = 2,
        MEDIUM = 3,
        WELLCOOKED = 4,
    }

    /// <summary>The saved cooking stage.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableCookable)]
    public class SerializableCookable
    {
        [PersistentField] public CookStates CurCookState;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableCookable Clone()
        {
            var clone = new SerializableCookable();
            clone.CurCookState = CurCookState;
            return clone;
        }
    }
}
