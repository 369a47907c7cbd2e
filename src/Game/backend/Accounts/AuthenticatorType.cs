namespace Account;

/// <summary>Which authenticator signs a request.</summary>
public enum AuthenticatorType
{
    /// <summary>The identity platform's.</summary>
    CIP = 0,
    /// <summary>The legacy device profile's.</summary>
    QRX = 1,
}
