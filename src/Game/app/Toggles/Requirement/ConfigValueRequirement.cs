namespace Configuration.Requirement;

/// <summary>One condition on a remote value; only the field of <see cref="Type"/> is compared.</summary>
[Serializable]
public class ConfigValueRequirement
{
    public string Key = "";
    public ConfigValueType Type;
    public ConfigValueMatchType MatchType;
    public string? StringValue;
    public float FloatValue;
    public bool BoolValue;
}
