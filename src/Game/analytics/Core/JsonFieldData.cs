namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>One field of an event being read back: its key, kind, whether it is optional, and the value read.</summary>
public sealed class JsonFieldData(string fieldName, JsonFieldKind tokenType, bool isNullable)
{
    private object? value;

    public string FieldName => fieldName;
    public JsonFieldKind TokenType => tokenType;
    public bool IsNullable => isNullable;
    public bool HasBeenSet { get; private set; }
    public object? Value => value;

    public void SetValue(object read)
    {
        value = read;
        HasBeenSet = true;
    }

    /// <summary>The 64-bit value in 32 bits; a value outside them fails with an overflow.</summary>
    public int GetIntValue() => checked((int)(long)Get(JsonFieldKind.Integer, "int"));
    public long GetLongValue() => (long)Get(JsonFieldKind.Integer, "long");
    public double GetDoubleValue() => (double)Get(JsonFieldKind.Float, "double");
    public float GetFloatValue() => (float)(double)Get(JsonFieldKind.Float, "float");
    public string GetStringValue() => (string)Get(JsonFieldKind.String, "string");
    public string GetJsonValue() => (string)Get(JsonFieldKind.String, "json");
    public bool GetBooleanValue() => (bool)Get(JsonFieldKind.Boolean, "bool");

    private object Get(JsonFieldKind accepted, string word)
    {
        if (tokenType != accepted) throw new InvalidOperationException($"Field data {fieldName} is of type {tokenType} not {word}.");
        if (!HasBeenSet) throw new InvalidOperationException("Field data " + fieldName + " has not been set");
        return value!;
    }
}
