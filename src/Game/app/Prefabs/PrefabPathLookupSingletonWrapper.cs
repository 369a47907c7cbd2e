/// <summary>The shared <see cref="PrefabPathLookup"/> behind <see cref="IPrefabPathLookup"/>.</summary>
public sealed class PrefabPathLookupSingletonWrapper : IPrefabPathLookup
{
    public string? GetPath(IDcomponent id) => PrefabPathLookup.GetSharedInstance().GetPath(id);
}
