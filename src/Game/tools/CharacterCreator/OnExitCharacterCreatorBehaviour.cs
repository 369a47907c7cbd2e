using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Sits in a location: coming back from the character creator after changing characters, the camera stands at a
/// set spot and a set of tappable objects, switched off at once, come on one after another with their sound after
/// a delay.
/// </summary>
public sealed class OnExitCharacterCreatorBehaviour : Component, IUpdate
{
    public const string CharacterCreatorScene = "CharacterCreator";

    public float delay = 1f;
    public float cameraPosX;
    public EffectObject[] tappablesToTurnOn = [];
    private bool hasDoneStuff;
    private float timeToDoStuff;
    private ILoadingManager? loadingManager;

    public bool HasDoneStuff => hasDoneStuff;

    private bool CameBackWithChanges => loadingManager is not null && loadingManager.CameFromScene(CharacterCreatorScene) && AvatarInterfaceManager.HasMadeChangesToCharacters;

    protected override void Start()
    {
        loadingManager = DI.TryGet(out ILoadingManager loading) ? loading : null;
        if (!CameBackWithChanges) return;
        hasDoneStuff = false;
        timeToDoStuff = Engine.Timing.Time.TimeSinceStart + delay;
        if (Camera.Main is { } camera) camera.Transform.Position = camera.Transform.Position with { X = cameraPosX };
        foreach (var effect in tappablesToTurnOn) effect?.Tappable?.TurnOff(true, false);
    }

    public void Update()
    {
        if (hasDoneStuff || !CameBackWithChanges || Engine.Timing.Time.TimeSinceStart < timeToDoStuff) return;
        foreach (var effect in tappablesToTurnOn) effect?.Tappable?.TurnOn(false, false);
        hasDoneStuff = true;
    }
}
