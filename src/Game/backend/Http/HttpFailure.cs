namespace Network;

/// <summary>
/// A send's failure read from its finished task, for callers that answer it (a log line, no value) without having an
/// await throw it again: offline every start's sends fail, and each throw and catch cost the start-up thread time.
/// </summary>
internal static class HttpFailure
{
    /// <summary>
    /// The failure of a faulted task when it is a send's (its first exception, the one an await throws); null when the
    /// task succeeded, was cancelled or failed otherwise, which an await then throws as ever.
    /// </summary>
    public static HttpServiceException? Of(Task task) => task.IsFaulted && task.Exception!.InnerExceptions[0] is HttpServiceException e ? e : null;
}
