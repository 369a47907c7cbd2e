/// <summary>What the QA tools share across the process: the messenger on screen, set while it is enabled.</summary>
public static class QAToolUtils
{
    static QAToolUtils() => Engine.RunReset.Register(() => QaMessenger = null);

    /// <summary>The current messenger, or null when none is enabled; callers show a message only when it is set.</summary>
    public static IMessenger? QaMessenger { get; set; }
}
