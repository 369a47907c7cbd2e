/// <summary>Where the scheduled set is kept between runs.</summary>
public interface INotificationPersistence
{
    void Save(IEnumerable<NotificationData> notifications);
    IEnumerable<NotificationData> Load();
    void Clear();
}
