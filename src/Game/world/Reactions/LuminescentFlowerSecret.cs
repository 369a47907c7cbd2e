/*
 * Turns a switch on when a liquid container fills at night, then fades a glow in once an animation
 * completes. The fill handler only flips the tappable; the animator's completion shows the glow
 * and sets the fading flag, and the update raises the alpha until it reaches 1. The celestial tint
 * is off during the fade, so the two don't both drive the glow's colour. A flower found already on
 * at start skips the animation and fade.
 */
using Engine.Core;

namespace Other;

/// <summary>
/// A small secret: a flower watered at night opens and, once its watered animation has played, its glow fades in;
/// the glow then takes its colour from the time of day. Watering by day does nothing. The flower's watered state is
/// the switch of its effect object, so it is saved with the location.
/// </summary>
public sealed class LuminescentFlowerSecret : Component, IUpdate
{
    public const float GlowFadeSeconds = 0.9f;

    public LiquidHolderSimple? liquidHolderSimple;
    public Entity? glowSvg;
    public ThingAnimator? meshAnimator;

    private TappableObject? tappableObject;
    private TintByCelestialState? tintByCelestialState;
    private ICelestialService? celestialService;
    private LiquidContainer? water;
    private bool started, listeningToAnimator, fading;
    private float glowAlpha;

    public bool HasBeenWatered => tappableObject is { TappableState: TappableObject.StateEnum.On };

    public bool IsNight => celestialService?.CelestialState == CommonCelestialStates.Night;

    /// <summary>The alpha last given to the glow.</summary>
    public float GlowAlpha => glowAlpha;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        tappableObject = GetComponent<EffectObject>()?.Tappable;
        tintByCelestialState = glowSvg?.GetComponent<TintByCelestialState>();
    }

    protected override void Start()
    {
        started = true;
        Listen();
        if (HasBeenWatered)
        {
            glowSvg?.SetActive(true);
            SetGlowAlpha(IsNight ? 1f : 0f);
        }
        else ListenToAnimator();
    }

    protected override void OnEnable()
    {
        // The first enabling comes before Start, which does the subscribing itself once the switch
        // has been read; only later enablings subscribe here.
        if (!started) return;
        Listen();
        if (!HasBeenWatered) ListenToAnimator();
    }

    protected override void OnDisable()
    {
        if (water is not null) water.OnFilled -= Watered;
        water = null;
        if (listeningToAnimator && meshAnimator is not null) meshAnimator.PlayCompleted -= WateredAnimationCompleted;
        listeningToAnimator = false;
    }

    private void Listen()
    {
        // The holder kept in water doubles as the subscribed mark, so repeated calls add one
        // handler and disabling removes it from the same container.
        if (water is not null || liquidHolderSimple?.LiquidHolder is not { } holder) return;
        water = holder;
        water.OnFilled += Watered;
    }

    private void ListenToAnimator()
    {
        if (listeningToAnimator || meshAnimator is null) return;
        meshAnimator.PlayCompleted += WateredAnimationCompleted;
        listeningToAnimator = true;
    }

    private void Watered(LiquidContainer container)
    {
        // Filling again once the switch is on changes nothing.
        if (!IsNight || tappableObject is not { TappableState: TappableObject.StateEnum.Off } tappable) return;
        tappable.TurnOn(silently: false, remotely: false);
    }

    private void WateredAnimationCompleted()
    {
        // The animator may complete other animations, so a completion before watering is ignored.
        if (!HasBeenWatered) return;
        if (tintByCelestialState is not null) tintByCelestialState.Enabled = false;
        glowSvg?.SetActive(true);
        glowAlpha = 0f;
        fading = true;
    }

    public void Update()
    {
        if (!fading) return;
        // Drawing comes before the step, so alpha 0 and 1 both get a frame. With a delta of 0.45 s
        // the step is 0.5: three updates draw 0, 0.5 and 1, and the third restores the tint.
        SetGlowAlpha(glowAlpha);
        if (glowAlpha >= 1f)
        {
            fading = false;
            if (tintByCelestialState is not null) tintByCelestialState.Enabled = true;
            return;
        }
        glowAlpha = Math.Min(1f, glowAlpha + Math.Min(Engine.Timing.Time.DeltaTime / GlowFadeSeconds, 1f));
    }

    private void SetGlowAlpha(float alpha)
    {
        // Recorded even when there is no glow or art service, so the fade still ends.
        glowAlpha = alpha;
        if (glowSvg.Alive() && DI.TryGet(out IWorldArtService? art) && art is not null)
            art.Tint(glowSvg!, Engine.Rendering.Color.White.WithAlpha(alpha));
    }
}
