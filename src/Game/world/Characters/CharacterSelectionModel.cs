/// <summary>Holds the selected character's id.</summary>
public sealed class CharacterSelectionModel : ICharacterSelectionModel
{
    private IDcomponent? selectedCharacter;

    public event Action<IDcomponent?>? OnSelectionChanged;

    public bool TryGetSelectedCharacter(out IDcomponent? id)
    {
        id = selectedCharacter;
        return id is not null;
    }

    public void SetSelectedCharacter(IDcomponent? id)
    {
        // Setting the id already held, or null when nothing is selected, raises no event. The
        // field changes before the event, so a handler reading the model gets the new id.
        if (Equals(selectedCharacter, id)) return;
        selectedCharacter = id;
        OnSelectionChanged?.Invoke(id);
    }
}
