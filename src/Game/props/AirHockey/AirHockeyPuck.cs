/*
 * Turns the ice surface's shared bounce events into sounds, one clip for the top edge, one for the
 * bottom and one for both sides. The handlers are subscribed while the puck is enabled and sound
 * only for its own object.
 */
using Engine.Core;

/// <summary>The air hockey puck: a sound of its own for each edge it bounces off.</summary>
public sealed class AirHockeyPuck : ComponentContainer
{
    public PlayRandomClip topSound = new();
    public PlayRandomClip bottomSound = new();
    public PlayRandomClip leftRightSound = new();
    public PlaysetObject? owner;

    protected override void Awake()
    {
        foreach (var sound in new KimoComponent[] { topSound, bottomSound, leftRightSound })
            if (!MyComponents.Contains(sound)) MyComponents.Add(sound);
        base.Awake();
    }

    // While enabled the puck is not put into containers; from its start on it is.
    protected override void OnEnable()
    {
        base.OnEnable();
        // Looked up here rather than in Start, since the next line and the bounce handlers already
        // need it.
        owner = GetComponent<PlaysetObject>();
        if (owner is Item { Attachable: { } a }) a.AttachToContainer = false;
        IceSurface.Events.OnTopBounce += OnTopBounce;
        IceSurface.Events.OnBottomBounce += OnBottomBounce;
        IceSurface.Events.OnLeftRightBounce += OnLeftRightBounce;
    }

    protected override void Start()
    {
        base.Start();
        if (owner is Item { Attachable: { } a }) a.AttachToContainer = true;
    }

    protected override void OnDisable()
    {
        IceSurface.Events.OnTopBounce -= OnTopBounce;
        IceSurface.Events.OnBottomBounce -= OnBottomBounce;
        IceSurface.Events.OnLeftRightBounce -= OnLeftRightBounce;
        base.OnDisable();
    }

    public void OnTopBounce(PlaysetObject po) { if (IsMine(po)) topSound.Play(); }

    public void OnBottomBounce(PlaysetObject po) { if (IsMine(po)) bottomSound.Play(); }

    public void OnLeftRightBounce(PlaysetObject po) { if (IsMine(po)) leftRightSound.Play(); }

    /// <summary>
    /// With two pucks on the ice, each hears the other's bounces; comparing references keeps the
    /// wrong one silent. A missing owner matches nothing.
    /// </summary>
    private bool IsMine(PlaysetObject po) => owner is not null && ReferenceEquals(po, owner);
}
