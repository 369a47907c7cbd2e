namespace Account.Tracking;

/// <summary>Analytics of the account screens' funnel.</summary>
public interface IAccountCreationTrackingService
{
}
