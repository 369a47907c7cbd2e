namespace Kimo.CommonIdentityPlatform.Core.Models;

/// <summary>Where a sign-in stands, as its handle reports it.</summary>
public enum PollingState
{
    Unknown = 0,
    Pending = 1,
    Cancelled = 2,
    Failed = 3,
    Completed = 4,
}
