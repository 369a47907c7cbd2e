using Engine.Core;

/// <summary>
/// Switches an item on or off when something is set on its surface or taken off it: the bedroom's record player
/// starts its tune when a disc goes on the turntable and stops when the disc comes off.
/// </summary>
public sealed class WorldSurfaceExtender : Component
{
    public enum BoolEnum { Nope = 0, True = 1, False = 2 }

    public WorldSurface? thisSurface;
    /// <summary>Optional; without it nothing is switched.</summary>
    public Item? ItemToAffect;
    /// <summary>The state an attach gives the item; a detach gives the opposite.</summary>
    public BoolEnum SetTappable = BoolEnum.Nope;
    /// <summary>Handed to the surface: how high above its attach point its particles start.</summary>
    public float ParticleOffsetY;

    private WorldSurface? subscribed;

    protected override void Awake()
    {
        thisSurface = GetComponent<WorldSurface>();
        if (thisSurface is not null) thisSurface.ParticleOffsetY = ParticleOffsetY;
    }

    protected override void OnEnable()
    {
        if (thisSurface is null) return;
        thisSurface.OnAttachPost_TWO += Attached;
        thisSurface.OnDetachPost_TWO += Detached;
        subscribed = thisSurface;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAttachPost_TWO -= Attached;
        subscribed.OnDetachPost_TWO -= Detached;
        subscribed = null;
    }

    private void Attached(ComponentContainer thing) => Switch(SetTappable == BoolEnum.True, SetTappable == BoolEnum.False);

    private void Detached(ComponentContainer thing) => Switch(SetTappable == BoolEnum.False, SetTappable == BoolEnum.True);

    private void Switch(bool on, bool off)
    {
        if (ItemToAffect?.Tappable is not { } tappable) return;
        if (on) tappable.TurnOn(false, false);
        else if (off) tappable.TurnOff(false, false);
    }
}
