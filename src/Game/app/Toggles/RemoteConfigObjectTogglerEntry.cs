using Engine.Core;

/// <summary>One group of objects of a <see cref="RemoteConfigObjectToggler"/> and the conditions that switch it on.</summary>
[Serializable]
public record struct RemoteConfigObjectTogglerEntry(
    Entity[] ObjectsToEnable,
    string[] BooleanConditions,
    string[] NotSetBooleanConditions,
    List<SerializableKeyValuePair<string, string>> StringConditions,
    List<SerializableKeyValuePair<string, float>> NumberConditions);
