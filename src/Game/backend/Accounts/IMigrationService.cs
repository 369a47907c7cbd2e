namespace Account.Migration;

/// <summary>Moves a device profile's purchases to a signed-in account.</summary>
public interface IMigrationService
{
}
