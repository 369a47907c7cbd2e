using Kimo.World;
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>Remote configuration from a dictionary; a missing key has no value.</summary>
internal sealed class Remote(Dictionary<string, object?>? values = null) : IRemoteConfigService
{
    /// <summary>
    /// The caller's dictionary is used itself, not copied, so a value changed during a test is seen
    /// at the next read.
    /// </summary>
    public readonly Dictionary<string, object?> Values = values ?? new();
    public event Action? ConfigRefreshed { add { } remove { } }
    public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
    public bool TryGetValue(string key, out object? value) => Values.TryGetValue(key, out value);
    /// <summary>
    /// A missing key gives false and the type's default. A stored value of another type throws at
    /// the cast instead of returning false, for example a string asked for as a bool.
    /// </summary>
    public bool TryGetValue<T>(string key, out T value) { var ok = TryGetValue(key, out var v); value = ok ? (T)v! : default!; return ok; }
    public List<string> Keys => Values.Keys.ToList();
    public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => default;
    public bool HasInitializationFinished => true;
}

/// <summary>Crash-report attributes as written, in order.</summary>
internal sealed class Attributes : IErrorReportingService
{
    public readonly List<(string Key, string Value)> Written = new();
    /// <summary>
    /// The latest write of a key wins. For a key never written the default tuple is returned, whose
    /// Value is null.
    /// </summary>
    public string? Last(string key) => Written.LastOrDefault(w => w.Key == key).Value;
    public void ReportException(Exception exception) { }
    public void ReportMessage(string message) { }
    public void ReportFiles(string message, IReadOnlyList<string> filePaths) { }
    public void AddAttribute(string key, string value) => Written.Add((key, value));
    public void AddAttachment(string filePath) { }
}

internal sealed class RecordingTracking : ITrackingService
{
    /// <summary>
    /// Keeps the arguments of each call unchanged and in order, including null events and names.
    /// </summary>
    public readonly List<(ITrackedEvent? Event, string? Name, bool Legacy, Dictionary<string, object?>? Data)> Events = new();
    public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
        Events.Add((trackedEvent, eventName, isLegacy, eventData));
}

internal sealed class Checkpoints(params string[] passed) : IOnboardingManager
{
    public bool HasCheckpoint(string checkpoint) => passed.Contains(checkpoint);
    /// <summary>
    /// The enum value is compared by its name, so the strings passed in must be spelled exactly
    /// like the enum's members.
    /// </summary>
    public bool HasCheckpoint(OnboardingCheckpoint checkpoint) => passed.Contains(checkpoint.ToString());
}

internal sealed class Gifts(bool unlockable) : IGiftService
{
    public bool HasUnlockableGifts => unlockable;
    public event Action<GiftInfo>? GiftUnlocked { add { } remove { } }
    public event Action<bool>? NewGiftsAvailable { add { } remove { } }
    public bool GetNextUnlockableGift(out GiftInfo info) { info = default; return false; }
    public void UnlockGift(GiftInfo info) { }
    public void SetGiftProvider(IGiftProvider provider) { }
    /// <summary>
    /// Throws so that a test which unexpectedly needs a provider fails at once.
    /// </summary>
    public IGiftProvider GetGiftProvider() => throw new NotSupportedException();
}

internal sealed class StoredGifts(int count) : IGiftSerializationManager
{
    public void ClearGiftsSaveData() { }
    public void ResetAll() { }
    public void SaveGifts() { }
    public int GiftsCount => count;
}
