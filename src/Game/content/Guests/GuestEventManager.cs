using GameSystem.Configuration;
using Engine.Diagnostics;

/// <summary>
/// The guest events' bookkeeping: once the first-run guidance is over it follows the remote switch and the event's
/// configuration, keeps a save per event key, marks an event saved after the next world save, swaps event clothing
/// back to its everyday variant once the event is over, and sends the guests home once per run of the game.
/// </summary>
public sealed class GuestEventManager : IGuestEventManager
{
    public const string GuestCharactersEnabledKey = "GUEST_CHARACTERS_ENABLED";
    public const string NpeEnabledKey = "NPE_ENABLED";

    private readonly IConfigurationObjectProvider configObjectProvider;
    private readonly IRemoteConfigService remoteConfig;
    private readonly IGuestCharacterDataProvider guestCharacterDataProvider;
    private readonly IGuestEventPersistence persistence;
    private readonly ITutorialManager tutorialManager;
    private readonly IOnboardingManager onboardingManager;
    private readonly IGuestCharacterRemover guestCharacterRemover;
    private readonly SwapPair[] swapPairs;
    private Dictionary<string, GuestEventConfiguration> cachedEventConfigs = new();
    private GuestCharacterData[]? activeCharacterData;
    private string? activeCharacterDataKey;
    private bool isGuestFeatureEnabled;
    private bool hasRemovedGuestsThisSession;
    private readonly List<string> eventsWaitingForFirstSave = new();

    public GuestEventManager(IConfigurationObjectProvider configObjectProvider, IRemoteConfigService remoteConfig, IGuestCharacterDataProvider guestCharacterDataProvider,
        IGuestEventPersistence persistence, ITutorialManager tutorialManager, IOnboardingManager onboardingManager, IGuestCharacterRemover guestCharacterRemover,
        GuestEventClothingSwapTable swapTable, IYavoSerialization? worldSerializer)
    {
        this.configObjectProvider = configObjectProvider;
        this.remoteConfig = remoteConfig;
        this.guestCharacterDataProvider = guestCharacterDataProvider;
        this.persistence = persistence;
        this.tutorialManager = tutorialManager;
        this.onboardingManager = onboardingManager;
        this.guestCharacterRemover = guestCharacterRemover;
        swapPairs = swapTable.ClothingSwapPairs ?? [];
        if (worldSerializer is not null) worldSerializer.OnSaveWorldDone += OnYavoSerializationSaved;
    }

    /// <summary>The guests of the cached event, once loaded.</summary>
    public GuestCharacterData[]? ActiveCharacterData => activeCharacterData;

    public IReadOnlyDictionary<string, GuestEventConfiguration> CachedEventConfigs => cachedEventConfigs;

    public void CheckForEventStatusUpdates()
    {
        bool guidanceOver = remoteConfig.TryGetValue(NpeEnabledKey, out bool npe) && npe
            ? tutorialManager.CanNavigateFreelyAfterTutorial()
            : onboardingManager.HasPassedFirstApartment();
        if (!guidanceOver) return;
        Log.Info("Guest Event Manager refreshing event status");
        if (remoteConfig.TryGetValue(GuestCharactersEnabledKey, out bool enabled)) isGuestFeatureEnabled = enabled;
        if (!isGuestFeatureEnabled)
        {
            Log.Info("Guest Feature is not enabled. No events activated.");
            cachedEventConfigs.Clear();
            return;
        }
        if (!configObjectProvider.TryGetConfiguration(out GuestEventConfiguration config))
        {
            Log.Warning("Failed to fetch GuestEventConfiguration");
            return;
        }
        string key = config.EventKey ?? "";
        cachedEventConfigs[key] = config;
        // A new event brings its own guests: the data loaded for another key is not theirs.
        if (activeCharacterData is null || activeCharacterDataKey != key)
        {
            activeCharacterData = guestCharacterDataProvider.Get(key);
            activeCharacterDataKey = key;
        }
        if (!persistence.EventSaves.ContainsKey(key)) persistence.SaveNew(key);
        if (ShouldRemoveGuestCharacters(persistence.EventSaves.GetValueOrDefault(key), config))
        {
            guestCharacterRemover.Remove(activeCharacterData);
            // Guests go home once per run of the game, however often the status is checked.
            hasRemovedGuestsThisSession = true;
        }
    }

    /// <summary>
    /// Makes what the first status check and the guests' arrival make on first use, on the loading screen's worker:
    /// the event key's pattern and the readers of the event's configuration, of its guests' data (one guest read and
    /// dropped) and of the events' save (written and read on objects of its own). A location's guest-event trigger
    /// checks in the frame after the world loads, which made them all (about 10 ms in the café's first visit). It
    /// reads no save and touches no game state.
    /// </summary>
    public static void ReadyFirstCheck()
    {
        _ = GuestCharacterDataProvider.IsPlainKey(GuestCharacterDataProvider.MusicCollaborationEventKey);
        ConfigurationObjectProvider.ReadyToRead<GuestEventConfiguration>();
        var saves = new Dictionary<string, GuestEventSave> { [""] = new() };
        _ = GameSystem.Storage.StorageJson.Deserialize<Dictionary<string, GuestEventSave>>(GameSystem.Storage.StorageJson.Serialize(saves));
        GuestCharacterDataProvider.ReadyToRead();
    }

    /// <summary>Only an event whose guests arrived and were saved, that is no longer running and whose end was not shown.</summary>
    public bool ShouldRemoveGuestCharacters(GuestEventSave? save, GuestEventConfiguration config) =>
        save is { HasEventSaved: true, HasSeenEventEnd: false }
        && config.State is GuestEventConfiguration.EventState.WipeOnDisable or GuestEventConfiguration.EventState.None or GuestEventConfiguration.EventState.Ended
        && !hasRemovedGuestsThisSession;

    public bool IsGuestFeatureEnabled() => isGuestFeatureEnabled;

    public bool IsEventAvailable(string eventKey) =>
        cachedEventConfigs.TryGetValue(eventKey, out var config)
            ? config.State == GuestEventConfiguration.EventState.Started
            : persistence.EventSaves.TryGetValue(eventKey, out var save) && !save.HasSeenEventEnd;

    public (bool Found, string Path) TryFindEventClothingSwapPath(string prefabPath)
    {
        foreach (var pair in swapPairs)
            if (pair.PrefabPathIP == prefabPath)
                return (true, IsEventAvailable(pair.EventKey) ? pair.PrefabPathIP : pair.PrefabPathDefault);
        return (false, "");
    }

    public void SetEventStartSeen(string eventKey)
    {
        persistence.UpdateHasSeenStart(true, eventKey);
        eventsWaitingForFirstSave.Add(eventKey);
    }

    /// <summary>The world serializer finished a save: events whose guests arrived before it are now saved.</summary>
    public void OnYavoSerializationSaved()
    {
        if (eventsWaitingForFirstSave.Count == 0) return;
        Log.Info("OnYavoSerializationSaved");
        foreach (var key in eventsWaitingForFirstSave) persistence.UpdateHasSaved(true, key);
        eventsWaitingForFirstSave.Clear();
    }

    public void SetEventEndSeen(string eventKey) => persistence.UpdateHasSeenEnd(true, eventKey);

    public void ResetSaveAndClearCache()
    {
        persistence.Reset();
        cachedEventConfigs = new Dictionary<string, GuestEventConfiguration>();
        activeCharacterData = null;
    }

    public bool TryGetEventInfo(out GuestEventInfo info)
    {
        info = GuestEventInfo.Empty;
        if (persistence.EventSaves.Count == 0) return false;
        var (key, save) = persistence.EventSaves.First();
        info = new GuestEventInfo(key, cachedEventConfigs.GetValueOrDefault(key), save.HasSeenEventStart, save.HasSeenEventEnd, save.HasEventSaved);
        return true;
    }

    public bool HasRemovedGuestsThisSession() => hasRemovedGuestsThisSession;

    public void SetHasRemovedGuestsThisSession() => hasRemovedGuestsThisSession = true;
}
