/// <summary>Keeps the set of scheduled local notifications.</summary>
public interface ILocalNotificationService
{
}
