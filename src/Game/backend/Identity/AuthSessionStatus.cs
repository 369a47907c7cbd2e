namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>The state of a sign-in session as the identity platform reports it; stored and sent as its number.</summary>
public enum AuthSessionStatus
{
    None = 0,
    Ok = 1,
    Pending = 2,
    Completed = 3,
    Expired = 4,
    Exception = 5,
}
