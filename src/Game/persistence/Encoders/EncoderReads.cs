namespace WorldState.Persistence;

/// <summary>Number reads shared by the array encoders.</summary>
internal static class EncoderReads
{
    /// <summary>Next token as a float (an integer or a float token).</summary>
    public static float NextFloat(JsonTokenReader reader)
    {
        reader.Read();
        JsonAsserts.ExpectToken(reader, JsonToken.Integer, JsonToken.Float);
        return (float)reader.NumberValue;
    }

    /// <summary>Next token as an int32 (an integer token in range).</summary>
    public static int NextInt(JsonTokenReader reader)
    {
        reader.Read();
        JsonAsserts.ExpectToken(reader, JsonToken.Integer);
        return JsonValues.ToInt32(reader.IntegerValue);
    }

    public static void Start(JsonTokenReader reader) => JsonAsserts.ExpectToken(reader, JsonToken.StartArray);

    public static void End(JsonTokenReader reader) => JsonAsserts.ReadAndExpect(reader, JsonToken.EndArray);
}
