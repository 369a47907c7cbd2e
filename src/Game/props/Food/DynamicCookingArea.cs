using Engine.Core;
using Engine.Particles;

/// <summary>
/// A heat zone that a switch turns on and off (a campfire, a hot plate): food with a cookable part that comes into it
/// cooks there, a liquid in it boils, and the cooking effect and sound go on while anything cooks. Saves nothing:
/// the switch keeps its own state.
/// </summary>
public sealed class DynamicCookingArea : Component
{
    /// <summary>The zone; enabled exactly while the switch is on.</summary>
    public EventAreaBase? detectionArea;
    public ParticleSystem? cookParticles;
    public PlaySoundLoop cookSound = new() { Enabled = false };
    /// <summary>The thing whose first tappable switches the zone.</summary>
    public ComponentContainer? objectWithTappable;
    /// <summary>The heat source: its saved identity names it to the food.</summary>
    public ComponentContainer? owner;

    private TappableObject? tappableObject;
    private int numberOfItemsCooking;
    private bool subscribed;

    /// <summary>How many things cook in the zone now.</summary>
    public int NumberOfItemsCooking => numberOfItemsCooking;

    protected override void Awake()
    {
        // A loop of a plain behaviour: it plays from here, as no container wakes it.
        cookSound.FollowOverride = Transform;
        if (cookSound.AudioClip is { } clip) cookSound.Parameters.AudioClipPath = clip;
        cookSound.Parameters.Loop = true;
    }

    protected override void OnEnable()
    {
        tappableObject ??= objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (tappableObject is not null)
        {
            tappableObject.OnTurnedOn += HandleTurnOn;
            tappableObject.OnTurnedOff += HandleTurnOff;
        }
        if (detectionArea is not null)
        {
            detectionArea.OnEnterArea += HandleEnterArea;
            detectionArea.OnExitArea += HandleExitArea;
        }
        subscribed = true;
        ApplyState();
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            if (tappableObject is not null)
            {
                tappableObject.OnTurnedOn -= HandleTurnOn;
                tappableObject.OnTurnedOff -= HandleTurnOff;
            }
            if (detectionArea is not null)
            {
                detectionArea.OnEnterArea -= HandleEnterArea;
                detectionArea.OnExitArea -= HandleExitArea;
            }
            subscribed = false;
        }
        ApplyState();
    }

    private void ApplyState() => SetAreaOn(tappableObject?.TappableState == TappableObject.StateEnum.On);

    private void HandleTurnOn(bool silently, bool remotely) => SetAreaOn(true);

    private void HandleTurnOff(bool silently, bool remotely) => SetAreaOn(false);

    // Turned off, the area lets every thing in it go, each one's exit taking its heat away.
    private void SetAreaOn(bool on)
    {
        if (detectionArea.Alive()) detectionArea!.Enabled = on;
    }

    private void HandleEnterArea(PlaysetObject obj)
    {
        if (obj is not Item { CookableComponent: { Enabled: true } cookable } item) return;
        numberOfItemsCooking++;
        if (owner?.MySaveState?.MyID is { } id) cookable.AddHeatSource(id.SceneID);
        item.LiquidHolder?.Boil();
        UpdateEffects();
    }

    private void HandleExitArea(PlaysetObject obj)
    {
        if (obj is not Item { CookableComponent: { Enabled: true } cookable }) return;
        numberOfItemsCooking = Math.Max(0, numberOfItemsCooking - 1);
        if (owner?.MySaveState?.MyID is { } id) cookable.RemoveHeatSource(id.SceneID);
        UpdateEffects();
    }

    private void UpdateEffects()
    {
        if (numberOfItemsCooking < 1)
        {
            cookParticles?.Stop();
            cookSound.Stop();
            return;
        }
        if (cookParticles is { IsEmitting: false } particles) particles.Play();
        if (!cookSound.IsPlaying) cookSound.Play();
    }
}
