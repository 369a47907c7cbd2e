using Engine.Diagnostics;

/// <summary>
/// The one check before a new item is made while playing: at the location's limit nothing is made, the limit is
/// logged and the trash can shows for a while, so the child can make room; nothing already there is touched.
/// </summary>
public static class ItemLimit
{
    public const string LimitReachedMessage = "Item limit reached";
    /// <summary>Seconds the trash can stays shown after a refused item.</summary>
    public const float KeepTrashCanOpenFor = 5f;

    /// <summary>Whether one more item may be made now; a refusal gives the feedback.</summary>
    public static bool AllowsAnother()
    {
        if (!DI.TryGet(out ILocationItemLimiter limiter) || limiter is null || limiter.CanAddItem()) return true;
        Log.Warning(LimitReachedMessage);
        if (DI.TryGet(out IGlobalTrashCanService can) && can is not null)
        {
            can.EnableTrashCan();
            can.KeepItOpenFor(KeepTrashCanOpenFor);
        }
        return false;
    }
}
