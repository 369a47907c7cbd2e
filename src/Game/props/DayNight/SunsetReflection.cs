using System.Collections;
using Engine.Core;

/// <summary>
/// The sunset's glow: when the sunset begins it shows with its turn-on animation, shimmers while the sunset lasts, and
/// goes with its turn-off animation when it ends. It keeps the sun's x all the while.
/// </summary>
public sealed class SunsetReflection : CountedMonoBehaviour, ILateUpdate
{
    public ThingAnimation? turnOnAnimation;
    public ThingAnimation? idleAnimation;
    public ThingAnimation? turnOffAnimation;
    /// <summary>Authored: the sun whose x the glow keeps.</summary>
    public Transform? sunTransform;
    /// <summary>The animator on the same object, found when created.</summary>
    public ThingAnimator? animator;
    /// <summary>The sunset is the sky's state.</summary>
    public bool isActive;

    private ICelestialService? celestialService;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        animator = GetComponent<ThingAnimator>();
    }

    protected override void Start()
    {
        isActive = celestialService?.CelestialState == CoastalVillaCelestialStates.Sunset;
        if (animator is null) return;
        if (isActive) Idle();
        else
        {
            animator.Stop();
            animator.Animation = null;
        }
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnCelestialStateChanged += HandleCelestialStateChanged;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnCelestialStateChanged -= HandleCelestialStateChanged;
    }

    public void HandleCelestialStateChanged(CelestialState newState) => SetActive(newState == CoastalVillaCelestialStates.Sunset);

    /// <summary>Shows or takes away the glow; a turn-on still playing gives way to the turn-off at once, and back.</summary>
    public void SetActive(bool active)
    {
        if (active == isActive) return;
        isActive = active;
        StopCountedCoroutines();
        StartCountedCoroutine(active ? TurnOn() : TurnOff());
    }

    public IEnumerator TurnOn()
    {
        if (animator is null) yield break;
        PlayOnce(turnOnAnimation);
        while (animator.IsPlaying) yield return null;
        Idle();
    }

    public IEnumerator TurnOff()
    {
        if (animator is null) yield break;
        PlayOnce(turnOffAnimation);
        while (animator.IsPlaying) yield return null;
        animator.Stop();
        animator.Animation = null;
    }

    private void PlayOnce(ThingAnimation? animation)
    {
        animator!.Loop = 0;
        animator.Animation = animation;
        animator.Play(0, 1f);
    }

    private void Idle()
    {
        animator!.Loop = -1;
        animator.Animation = idleAnimation;
        animator.Play(0, 1f);
    }

    public void LateUpdate()
    {
        if (!sunTransform.Alive()) return;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(sunTransform!.Position.X, p.Y, p.Z);
    }
}
