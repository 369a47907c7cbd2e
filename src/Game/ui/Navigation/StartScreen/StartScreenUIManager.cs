using Engine.Core;
using WorldState.Persistence;

/// <summary>Wires the start screen's reset flow when the scene starts: one state and one reset controller per visit.</summary>
public sealed class StartScreenUIManager : Component
{
    public ResetPopupView? resetPopupView;
    public StartScreenGlobeView? globeView;

    private ResetController? resetController;

    /// <summary>The controller of this visit, once started.</summary>
    public ResetController? Controller => resetController;

    protected override void Start()
    {
        var resetService = DI.Get<IWorldResetService>();
        var state = new StartScreenState();
        resetController = new ResetController(state, resetService);
        resetPopupView!.Initialize(resetController);
        globeView!.Initialize(resetController);
    }

    protected override void OnDestroy() => resetController?.TearDown();
}
