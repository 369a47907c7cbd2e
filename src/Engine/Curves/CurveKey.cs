namespace Engine.Curves;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per second) the curve has
/// when it arrives at the key and when it leaves it. A stepped key holds its value until the next key.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f, bool Step = false);
