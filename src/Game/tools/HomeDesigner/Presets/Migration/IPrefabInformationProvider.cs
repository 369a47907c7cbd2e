namespace HomeDesigner.Presets.Migration;

/// <summary>What the migration asks of the furniture templates.</summary>
public interface IPrefabInformationProvider
{
    bool DoesPrefabExist(string prefabGuid);

    /// <summary>The template's structure, or null when it is not known beyond its existence (then it is not compared).</summary>
    SerializedPrefabHierarchy? GetHierarchy(string prefabGuid);
}

/// <summary>A template's structure: its root record's kind and depth sort, and each inner record's kind in order.</summary>
public sealed record SerializedPrefabHierarchy(SerializedPrefabHierarchy.Entry Base, SerializedPrefabHierarchy.Entry[] Internals)
{
    public readonly record struct Entry(int SICCTypeID, int SortType);
}
