namespace Account;

/// <summary>How far the fetching of the cross-device sign-in's QR code has come.</summary>
public enum QrCodeStatus
{
    None = 0,
    Started = 1,
    Failed = 2,
    Fetched = 3,
}
