using System.Numerics;

/// <summary>
/// Where the age gate's parts sit, from "Data/UI/age_gate": the panel (its size, colours and the drop below its
/// resting spot that the show swing climbs), the four digit slots and the pad's keys, in world units from the
/// panel's centre.
/// </summary>
public sealed class AgeGateLayout
{
    public const string ResourcePath = "Data/UI/age_gate";

    public float[] Size { get; set; } = [7.2f, 8.6f];
    public string Panel { get; set; } = "#FFF8EE";
    public string DigitBox { get; set; } = "#EDE6FA";
    public string KeyStyle { get; set; } = "key";
    public string CloseStyle { get; set; } = "soft";
    public float KeySize { get; set; } = 0.92f;
    public float KeyGap { get; set; } = 0.16f;
    public float TitleSize { get; set; } = 0.5f;
    public float TextSize { get; set; } = 0.3f;
    public float DigitSize { get; set; } = 0.55f;
    /// <summary>The top of the digits' row and of the pad, below the panel's top edge.</summary>
    public float DigitsBelowTop { get; set; } = 2.2f;
    public float PadBelowTop { get; set; } = 3.35f;
    /// <summary>The pad's keys row by row, left to right: digits, and -1 for the delete key.</summary>
    public int[] Keys { get; set; } = [1, 2, 3, 4, 5, 6, 7, 8, 9, -1, 0];

    public Vector2 Extent => Size is { Length: >= 2 } ? new Vector2(Size[0], Size[1]) : new Vector2(7.2f, 8.6f);

    public static AgeGateLayout Load() => Engine.Resources.Resources.LoadData<AgeGateLayout>(ResourcePath) ?? new AgeGateLayout();
}
