/// <summary>Which character the child has selected, if any.</summary>
public interface ICharacterSelectionModel
{
    /// <summary>Raised with the newly selected character's id, or null when the selection is cleared.</summary>
    event Action<IDcomponent?>? OnSelectionChanged;

    bool TryGetSelectedCharacter(out IDcomponent? id);
}
