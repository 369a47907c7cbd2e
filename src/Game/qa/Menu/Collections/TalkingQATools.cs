/// <summary>QA tools of lip-sync: switch the feature by a debug override and ask for the microphone's marker again.</summary>
[Tag(QACategory.Talking)]
public sealed class TalkingQATools : QAToolCollection
{
    private IDebugRemoteConfigService? debugRemoteConfig;
    private bool featureEnabled;

    public bool FeatureEnabled => featureEnabled;

    public override void Start()
    {
        // A build without the debug layer has no overrides: the switch then only shows the flag.
        debugRemoteConfig = DI.TryGet(out IDebugRemoteConfigService debug) ? debug : null;
        featureEnabled = DI.TryGet(out IRemoteConfigService config)
            && CharacterExpressionsUnseenContent.ReadFlag(config, CharacterExpressionsUnseenContent.TalkingFeatureKey);
    }

    [Toggle("FeatureEnabled", DataSource = nameof(featureEnabled))]
    public void ToggleFeatureEnabled()
    {
        featureEnabled = !featureEnabled;
        debugRemoteConfig?.SetOverrideValue(CharacterExpressionsUnseenContent.TalkingFeatureKey, featureEnabled);
    }

    /// <summary>Needs the development builds' markers; with the plain ones it fails with an invalid cast.</summary>
    [Button("ResetHighlighting")]
    public void ResetHighlighting() => ((CharacterExpressionsUnseenContentDebug)DI.Get<ICharacterExpressionsUnseenContent>()).ResetTalkingHighlighting();
}
