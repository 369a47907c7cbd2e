/// <summary>Looks characters up in the live list of the scene's characters.</summary>
public sealed class CharacterProvider : ICharacterProvider
{
    public bool TryGet(IDcomponent id, out Character? character)
    {
        foreach (var c in Character.AllInScene)
        {
            if (!Equals(c.Id, id)) continue;
            character = c;
            return true;
        }
        character = null;
        return false;
    }

    public IReadOnlyList<Character> GetAll() => Character.AllInScene;
}
