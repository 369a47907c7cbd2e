/*
 * Converts the scheduled set to and from PersistentNotification records held under one storage
 * key. Each save replaces the whole list, so callers pass the full set and not just the change.
 */
using GameSystem.Storage.Interface;

/// <summary>The scheduled set as a list of stored records under one storage key; a missing or unreadable file is an empty set.</summary>
public sealed class DefaultNotificationPersistence : INotificationPersistence
{
    private readonly IStorage storage;
    private readonly string saveStateKey;

    public DefaultNotificationPersistence(IStorage storage, string saveStateKey)
    {
        this.storage = storage;
        this.saveStateKey = saveStateKey;
    }

    /// <summary>
    /// The system's id is not stored, because Load resets it to -1 and the scheduler assigns a new
    /// one.
    /// </summary>
    public void Save(IEnumerable<NotificationData> notifications) =>
        storage.Save(saveStateKey, notifications.Select(n => new PersistentNotification
        {
            KeyId = n.KeyId, FireTimeTicks = n.FireTimeLocal.Ticks, Title = n.Title, Body = n.Body, RepeatType = (int)n.RepeatType,
        }).ToList());

    /// <summary>
    /// An iterator: storage is read only when the caller enumerates, and again on each enumeration.
    /// </summary>
    public IEnumerable<NotificationData> Load()
    {
        var stored = storage.Load<List<PersistentNotification>>(saveStateKey);
        if (stored is null) yield break;
        foreach (var p in stored)
            yield return new NotificationData
            {
                KeyId = p.KeyId, FireTimeLocal = new DateTime(p.FireTimeTicks, DateTimeKind.Local), Title = p.Title, Body = p.Body,
                RepeatType = (RepeatType)p.RepeatType, AndroidNotificationId = -1,
            };
    }

    public void Clear() => storage.Delete(saveStateKey);
}
