/// <summary>The characters of the running scene, by identity.</summary>
public interface ICharacterProvider
{
    bool TryGet(IDcomponent id, out Character? character);
    IReadOnlyList<Character> GetAll();
}
