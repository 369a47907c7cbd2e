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

    public CookStates CurCookState;

    /// <summary>The saved cooking stage.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.SerializableCookable)]
    public class SerializableCookable : ValueRecord<SerializableCookable>
    {
        [PersistentField] public CookStates CurCookState;

        /// <summary>Takes the component's state.</summary>
        public void Save(Cookable component)
        {
            CurCookState = component.CurCookState;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(Cookable component)
        {
            component.CurCookState = CurCookState;
        }
    }
}
