/// <summary>Holds the selected character's id; nothing selects characters yet.</summary>
public sealed class CharacterSelectionModel : ICharacterSelectionModel
{
    private IDcomponent? selected;

    public event Action<IDcomponent?>? OnSelectionChanged;

    public bool TryGetSelectedCharacter(out IDcomponent? id)
    {
        id = selected;
        return id is not null;
    }

    /// <summary>Selects a character (null clears the selection) and tells the listeners when it changed.</summary>
    public void Select(IDcomponent? id)
    {
        if (Equals(selected, id)) return;
        selected = id;
        OnSelectionChanged?.Invoke(id);
    }
}
