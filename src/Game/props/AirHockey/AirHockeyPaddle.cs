/*
 * Plays a sound whenever the shared ice push event names this paddle's own object as the pusher,
 * listening only while enabled.
 */
using Engine.Core;

/// <summary>An air hockey paddle: it sounds as it pushes the puck.</summary>
public sealed class AirHockeyPaddle : ComponentContainer
{
    public PlayRandomClip pushSound = new();
    public PlaysetObject? owner;

    protected override void Awake()
    {
        if (!MyComponents.Contains(pushSound)) MyComponents.Add(pushSound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IceSurface.Events.OnPush += OnPush;
    }

    protected override void OnDisable()
    {
        IceSurface.Events.OnPush -= OnPush;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        owner = GetComponent<PlaysetObject>();
    }

    public void OnPush(PlaysetObject pusher)
    {
        // The event reports other pushers too, so identity decides. Until Start has found the
        // owner, a push stays silent.
        if (owner is not null && ReferenceEquals(pusher, owner)) pushSound.Play();
    }
}
