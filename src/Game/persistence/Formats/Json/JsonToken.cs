namespace WorldState.Persistence;

/// <summary>Kinds of token the save reader sees; their names appear in read errors.</summary>
public enum JsonToken
{
    None,
    StartObject,
    StartArray,
    PropertyName,
    Integer,
    Float,
    String,
    Boolean,
    Null,
    EndObject,
    EndArray,
}
