using GameSystem.Storage.Interface;

/// <summary>
/// The markers, kept in the file storage. Everything that exists on a first run, or while highlighting is off, is
/// taken as seen; only emoji that appear later are unseen until shown.
/// </summary>
public sealed class CharacterExpressionsUnseenContent : ICharacterExpressionsUnseenContent
{
    public const string SAVE_STATE_KEY = "characterexpressions.visibility.savestate";
    public const string TALKING_SAVE_KEY = "characterexpressions.visibility.talking";
    public const string REMOTE_CONFIG_FLAG = "CE_NEW_CONTENT_HIGHLIGHTING";
    public const string TalkingFeatureKey = RemoteConfigKeys.Talking.Config;

    private IStorage storage;
    private ICharacterExpressionProvider? expressionProvider;
    private IRemoteConfigService? configProvider;
    private CEUnseenContentSaveState saveState = new();
    private List<int> unseenExpressions = new();
    private bool hasInteractedWithMicrophone;

    public CharacterExpressionsUnseenContent(IStorage storage) => this.storage = storage;

    public void Initialize()
    {
        storage = DI.TryGet(out IStorage s) && s is not null ? s : storage;
        expressionProvider = DI.Get<ICharacterExpressionProvider>();
        configProvider = DI.Get<IRemoteConfigService>();
        saveState = storage.Load<CEUnseenContentSaveState>(SAVE_STATE_KEY) ?? new CEUnseenContentSaveState();
        hasInteractedWithMicrophone = GetInitialMicrophoneState();
        PopulateUnseen();
    }

    public void CheckForNewContent() => PopulateUnseen();

    public bool HasUnseenExpression() => IsFeatureAvailable() && unseenExpressions.Count > 0;

    public bool HasInteractedWithMicrophone() => hasInteractedWithMicrophone;

    public bool IsUnseen(int id) => IsFeatureAvailable() && unseenExpressions.Contains(id);

    public void MarkAsSeen(int id)
    {
        if (!IsFeatureAvailable() || unseenExpressions.Count == 0 || !unseenExpressions.Remove(id)) return;
        saveState.SeenExpressions.Add(id);
        Save();
    }

    public void MarkAllUnseenAsSeen()
    {
        if (!IsFeatureAvailable() || unseenExpressions.Count == 0) return;
        saveState.SeenExpressions.UnionWith(unseenExpressions);
        unseenExpressions.Clear();
        Save();
    }

    public void MarkMicrophoneInteracted()
    {
        if (hasInteractedWithMicrophone) return;
        storage.Save(TALKING_SAVE_KEY, true);
        hasInteractedWithMicrophone = true;
    }

    /// <summary>A boolean remote-configuration key; missing or not a boolean reads false.</summary>
    public static bool ReadFlag(IRemoteConfigService? config, string key) =>
        config is not null && config.TryGetValue(key, out object? value) && value is true;

    // Nothing to point at while the microphone feature is off.
    private bool GetInitialMicrophoneState() => !ReadFlag(configProvider, TalkingFeatureKey) || storage.Load<bool>(TALKING_SAVE_KEY);

    private bool IsFeatureAvailable() => ReadFlag(configProvider, REMOTE_CONFIG_FLAG);

    private void PopulateUnseen()
    {
        var available = expressionProvider?.GetAvailableExpressions() ?? [];
        if (IsFeatureAvailable() && saveState.SeenExpressions.Count > 0)
        {
            // Each unseen id once, in the order offered (as a query's Where and Distinct gave, without their iterators
            // over an int compiled at run time on the start-up's path).
            unseenExpressions = new List<int>();
            var listed = new HashSet<int>();
            foreach (int id in available)
                if (!saveState.SeenExpressions.Contains(id) && listed.Add(id)) unseenExpressions.Add(id);
            return;
        }
        unseenExpressions = new List<int>();
        int known = saveState.SeenExpressions.Count;
        saveState.SeenExpressions.UnionWith(available);
        // Each location's menu checks again on entering it: writing an unchanged file there held the frame for its flush.
        if (saveState.SeenExpressions.Count != known || !storage.HasKey(SAVE_STATE_KEY)) Save();
    }

    private void Save() => storage.Save(SAVE_STATE_KEY, saveState);
}
