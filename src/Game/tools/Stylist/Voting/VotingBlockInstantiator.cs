using Engine.Core;
using Engine.Settings;

/// <summary>
/// On the map: counts each time the map is entered and, from the third, shows the voting block once the map has
/// settled (at most one per visit). The block's way into the stylist leaves the map for the stylist's scene.
/// </summary>
public sealed class VotingBlockInstantiator : Component, IUpdate
{
    /// <summary>Frames the map is given to settle before the block comes.</summary>
    public int SettleFrames = 30;

    /// <summary>The settings key counting the child's entries to the map.</summary>
    public const string globeMapEntryCount = VotingBlockResolver.GlobeMapEntryCountKey;

    private int frames;

    public bool HasInstantiatedVotingBlock { get; private set; }
    public VotingBlockPresenter? Presenter { get; private set; }

    private static IRemoteConfigService? Config => DI.TryGet(out IRemoteConfigService c) ? c : null;

    protected override void Start() => VotingBlockResolver.CountGlobeMapEntry(SettingsStore.Current, Config);

    public void Update()
    {
        if (HasInstantiatedVotingBlock || ++frames < SettleFrames) return;
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        InstantiatePopup();
    }

    /// <summary>The PC edition's popup shown in the block's place during this visit, if any.</summary>
    public GooglePCPopupPresenter? PcPopup { get; private set; }

    public void InstantiatePopup()
    {
        HasInstantiatedVotingBlock = true;
        // The PC edition of the store has no voting block: its popup may come in its place.
        if (DI.TryGet(out GameSystem.Device.IDeviceContext device) && device is { IsGooglePlayPC: true })
        {
            var prefs = new Testing.VenuWrappers.VenuPlayerPrefs();
            if (Config is { } config && GooglePcPopupResolver.Resolve(prefs, config, device) && GooglePCPopupViewFactory.Create(Entity.Scene) is { } popup)
            {
                PcPopup = new GooglePCPopupPresenter(popup, prefs);
                PcPopup.Show();
            }
            return;
        }
        if (Entity.Scene is not { } scene || VotingBlockViewFactory.Create(SettingsStore.Current, Config, -1, scene) is not { } view) return;
        Presenter = new VotingBlockPresenter(view, SettingsStore.Current, OpenStylist);
        Presenter.Show();
    }

    private static void OpenStylist()
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        if (DI.TryGet(out ILoadingManager loading)) loading?.LoadScene(StylistScene.Name);
    }
}
