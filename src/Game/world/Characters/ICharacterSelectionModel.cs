/// <summary>Which character the child has selected, if any.</summary>
public interface ICharacterSelectionModel
{
    /// <summary>Raised with the newly selected character's id, or null when the selection is cleared.</summary>
    event Action<IDcomponent?>? OnSelectionChanged;

    /// <summary>Selects a character (null clears the selection); the same character again changes nothing.</summary>
    void SetSelectedCharacter(IDcomponent? id);

    bool TryGetSelectedCharacter(out IDcomponent? id);
}
