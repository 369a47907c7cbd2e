using GameSystem.Storage.Interface;

/// <summary>The desktop has no notification system to schedule with, so nothing is ever scheduled.</summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    public const string PersistenceKey = "notifications.persisted";

    private readonly IStorage storage;

    public LocalNotificationService(IStorage storage) => this.storage = storage;
}
