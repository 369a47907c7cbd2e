using Engine.Core;

/// <summary>One group of objects of a <see cref="RemoteConfigObjectToggler"/> and the conditions that switch it on.</summary>
/// <remarks>Plain fields rather than a positional record, so a template can name the objects it switches.</remarks>
[Serializable]
public struct RemoteConfigObjectTogglerEntry
{
    public Entity[] ObjectsToEnable;
    public string[] BooleanConditions;
    public string[] NotSetBooleanConditions;
    public List<SerializableKeyValuePair<string, string>> StringConditions;
    public List<SerializableKeyValuePair<string, float>> NumberConditions;

    public RemoteConfigObjectTogglerEntry(
        Entity[] ObjectsToEnable,
        string[] BooleanConditions,
        string[] NotSetBooleanConditions,
        List<SerializableKeyValuePair<string, string>> StringConditions,
        List<SerializableKeyValuePair<string, float>> NumberConditions)
    {
        this.ObjectsToEnable = ObjectsToEnable;
        this.BooleanConditions = BooleanConditions;
        this.NotSetBooleanConditions = NotSetBooleanConditions;
        this.StringConditions = StringConditions;
        this.NumberConditions = NumberConditions;
    }
}
