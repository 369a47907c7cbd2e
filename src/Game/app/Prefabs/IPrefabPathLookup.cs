/// <summary>Answers the template path of a saved object's identity.</summary>
public interface IPrefabPathLookup
{
    string? GetPath(IDcomponent id);
}
