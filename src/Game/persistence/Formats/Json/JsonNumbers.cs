using System.Text.Json;

namespace WorldState.Persistence;

/// <summary>
/// Writes floating-point numbers; JSON has no literal for NaN or the infinities, so those are written as the
/// strings "NaN", "Infinity" and "-Infinity", which the reader accepts for floating-point fields.
/// </summary>
internal static class JsonNumbers
{
    public static void Write(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    public static void Write(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
