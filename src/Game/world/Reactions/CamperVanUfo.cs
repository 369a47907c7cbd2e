using Engine.Animation;
using Engine.Core;

namespace Other;

/// <summary>
/// A flying saucer over the camper van: it comes when a meteorite is switched on after dark, or at sunset while one
/// is still on, and leaves with the last meteorite or at daybreak.
/// </summary>
public sealed class CamperVanUfo : Component, ILateUpdate
{
    public const string IdleState = "Idle", MoveState = "Move", PlayTrigger = "Play", StopTrigger = "Stop";

    public Entity? ufoSvg;
    public StateAnimator? ufoAnimator;

    private ICelestialService? celestialService;
    private int numOfMeteorite;
    private float ufoAlpha;

    public int NumOfMeteorite => numOfMeteorite;

    /// <summary>The saucer's alpha: 1 shown, 0 hidden.</summary>
    public float UfoAlpha => ufoAlpha;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start() => SetAlpha(0f);

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnTransitionDone += TransitionDone;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnTransitionDone -= TransitionDone;
    }

    public void AddMeteorite()
    {
        numOfMeteorite++;
        if (celestialService is not null && celestialService.CelestialState != CommonCelestialStates.Day && ufoAnimator is not null && ufoAnimator.IsInState(IdleState)) Show();
    }

    public void RemoveMeteorite()
    {
        numOfMeteorite--;
        if (numOfMeteorite <= 0 && ufoAnimator is not null && ufoAnimator.IsInState(MoveState)) Hide();
    }

    private void TransitionDone(CelestialState state)
    {
        if (state == CommonCelestialStates.Day) Hide();
        else if (state == CoastalVillaCelestialStates.Sunset && numOfMeteorite > 0 && ufoAnimator is not null && !ufoAnimator.IsInState(MoveState)) Show();
    }

    private void Show()
    {
        SetAlpha(1f);
        // A trigger stays set until a transition takes it: a stale stop would send the saucer off again at once.
        ufoAnimator?.ResetTrigger(StopTrigger);
        ufoAnimator?.SetTrigger(PlayTrigger);
    }

    private void Hide()
    {
        ufoAnimator?.ResetTrigger(PlayTrigger);
        ufoAnimator?.SetTrigger(StopTrigger);
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        ufoAlpha = alpha;
        ShowAlpha();
    }

    // The saucer's drawing is made when the location places it, which can be after this starts, so the alpha is
    // given again every frame (the drawing ignores an unchanged colour).
    private void ShowAlpha()
    {
        if (ufoSvg.Alive() && DI.TryGet(out IWorldArtService? art) && art is not null)
            art.Tint(ufoSvg!, Engine.Rendering.Color.White.WithAlpha(ufoAlpha));
    }

    public void LateUpdate() => ShowAlpha();
}
