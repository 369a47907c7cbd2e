/// <summary>The screen shapes the UI layouts were made for.</summary>
public enum KimoAspectRatio : byte
{
    None = 0,
    iPhone16x9 = 1,
    iPad4x3 = 2,
    iPhoneX812x375 = 3,
}
