using Engine.Core;

/// <summary>
/// A microwave that runs while its door (or its own switch) is on: with something on its plate it hums, and half a
/// second later the display and the lit interior come on for the rest of the run; opening it ends the run with a
/// ding. It keeps nothing of its own: the door's switch is saved by its tappable.
/// </summary>
public sealed class Microwave : Component, IUpdate
{
    public EffectObject? doorObject;
    public Item? item;
    /// <summary>The plate.</summary>
    public WorldSurface? surface;
    /// <summary>The interior lamp, switched silently through its tappable.</summary>
    public SceneObject? lamp;
    public Entity? display;
    /// <summary>The lit interior.</summary>
    public Entity? onMesh;
    public float timeOn = 5.5f;
    public PlayRandomClip? onSound, doneSound;
    /// <summary>Seconds left of the run.</summary>
    public float timer;

    private readonly List<TappableObject> switches = new();

    // The sounds sound from the microwave.
    protected override void Awake()
    {
        if (onSound is not null) onSound.MyTransform ??= Transform;
        if (doneSound is not null) doneSound.MyTransform ??= Transform;
    }

    protected override void OnEnable()
    {
        switches.Clear();
        if (doorObject?.Tappable is { } door) switches.Add(door);
        if (item?.Tappable is { } own) switches.Add(own);
        foreach (var s in switches)
        {
            s.OnTurnedOn += TurnOnMicrowave;
            s.OnTurnedOff += TurnOffMicrowave;
        }
    }

    protected override void OnDisable()
    {
        foreach (var s in switches)
        {
            s.OnTurnedOn -= TurnOnMicrowave;
            s.OnTurnedOff -= TurnOffMicrowave;
        }
        switches.Clear();
    }

    public void TurnOnMicrowave(bool silently, bool remotely)
    {
        if (!PlateHoldsSomething())
        {
            SetLamp(false);
            Show(display, false);
            Show(onMesh, false);
            return;
        }
        onSound?.Play();
        timer = timeOn;
    }

    public void TurnOffMicrowave(bool silently, bool remotely)
    {
        // Opening ends a run even once the hum's clip is over: otherwise the display would light again with the door
        // open, half a second after the child opened it.
        if (onSound?.IsPlaying() == true || timer > 0f)
        {
            timer = 0f;
            onSound?.Stop();
            doneSound?.Play();
        }
        Show(display, false);
        Show(onMesh, true);
        SetLamp(true);
    }

    public void Update()
    {
        if (timer <= 0f) return;
        timer -= Engine.Timing.Time.DeltaTime;
        if (timer < timeOn - 0.5f && display is { ActiveSelf: false })
        {
            SetLamp(true);
            Show(display, true);
            Show(onMesh, true);
        }
        if (timer <= 0f)
        {
            SetLamp(false);
            Show(display, false);
            Show(onMesh, false);
        }
    }

    /// <summary>
    /// Whether the plate holds a thing: attached to it, or, where the landing attaches nothing, an item that last came
    /// down on the plate and still lies in its area, out of every hand.
    /// </summary>
    public bool PlateHoldsSomething()
    {
        if (surface is null) return false;
        if (surface.AttachedThingsCount() > 0) return true;
        if (surface.SurfaceCollider?.OverlapDetectionArea is not { } area) return false;
        // The plate's own list of what landed on it, not a walk of every thing: the look costs the same in a full room.
        var resting = surface.RestingItems;
        for (int i = 0; i < resting.Count; i++)
            if (resting[i] is var thing && thing.Entity.ActiveInHierarchy && thing.Entity != Entity && !thing.IsBeingTouched
                && thing.Transform.Parent?.Entity.GetComponent<Hand>() is null && area.Contains(thing.Transform.Position))
                return true;
        return false;
    }

    private void SetLamp(bool on)
    {
        if (lamp?.Tappable is not { } t) return;
        if (on) t.TurnOn(true, false);
        else t.TurnOff(true, false);
    }

    private static void Show(Entity? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
    }
}
