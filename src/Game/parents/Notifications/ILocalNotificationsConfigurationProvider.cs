/// <summary>The notifications' texts and times, read from remote configuration.</summary>
public interface ILocalNotificationsConfigurationProvider
{
}
