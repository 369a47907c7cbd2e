namespace HomeDesigner.Presets.Migration;

/// <summary>The content's furniture templates by GUID; their inner structure is not compared, only that they still exist.</summary>
public sealed class PrefabInformationProvider : IPrefabInformationProvider
{
    public bool DoesPrefabExist(string prefabGuid) => prefabGuid.Length > 0 && Engine.Templates.Templates.ByGuid(prefabGuid) is not null;

    public SerializedPrefabHierarchy? GetHierarchy(string prefabGuid) => null;
}
