namespace Configuration.Requirement;

/// <summary>The type a remote value must have to meet a requirement.</summary>
public enum ConfigValueType
{
    Float = 0,
    String = 1,
    Boolean = 2,
}

/// <summary>How a remote value is compared with a requirement.</summary>
public enum ConfigValueMatchType
{
    KeyExists = 0,
    Equals = 1,
    NotEquals = 2,
    GreaterThan = 3,
    LessThan = 4,
}
