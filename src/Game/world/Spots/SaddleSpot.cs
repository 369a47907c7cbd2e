using Engine;
using Engine.Core;

/// <summary>
/// Where an animal wears a saddle: a new saddle knocks the old one off, sits on its pivot, faces the way the animal
/// faces, gets its strap, and a party popper greets it once the scene has settled.
/// </summary>
public class SaddleSpot : ComponentContainer
{
    /// <summary>Every enabled saddle spot.</summary>
    public static readonly List<SaddleSpot> AllSaddleSpots = new();

    static SaddleSpot() => RunReset.Register(AllSaddleSpots.Clear);

    /// <summary>The spot's own area a dropped saddle must touch.</summary>
    public CollisionArea? SaddleArea;
    /// <summary>Place the saddle's strap.</summary>
    public bool ShowStrap = true;
    /// <summary>Where the strap goes, in the saddle's own space.</summary>
    public System.Numerics.Vector2 StrapPosition;

    private PlaysetObject? currentSaddle;
    /// <summary>The animal: the base object of the spot's hierarchy.</summary>
    public ComponentContainer? ownerCC;
    private bool subscribed;
    private Scale? mirrorSource;

    public PlaysetObject? CurrentSaddle => currentSaddle.Alive() ? currentSaddle : null;

    protected override void Awake()
    {
        base.Awake();
        SaddleArea ??= GetComponent<CollisionArea>();
        ownerCC ??= Transform.Parent?.Entity.GetComponentInParent<PlaysetObject>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllSaddleSpots.Contains(this)) AllSaddleSpots.Add(this);
        if (subscribed) return;
        subscribed = true;
        OnAttachPost += AddSaddle;
        OnDetachPost += RemoveSaddle;
        if (ownerCC is PlaysetObject { ScaleComponent: { } scale })
        {
            mirrorSource = scale;
            scale.OnMirrored += OnMirrored;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllSaddleSpots.Remove(this);
        if (!subscribed) return;
        subscribed = false;
        OnAttachPost -= AddSaddle;
        OnDetachPost -= RemoveSaddle;
        if (mirrorSource is not null) mirrorSource.OnMirrored -= OnMirrored;
        mirrorSource = null;
    }

    public void AddSaddle(ComponentContainer attached)
    {
        if (CurrentSaddle is { } old && old != attached) SpotPlacement.KnockOff(old);
        if (attached is not PlaysetObject saddle) return;
        currentSaddle = saddle;
        float spotZ = Transform.LocalEulerAngles.Z;
        if (saddle.LoadedThis == LoadType.LOADING)
        {
            PassMirrorStateToSaddle(saddle);
            OnSaddleReachedDestination(saddle);
        }
        else PlaceSaddle(saddle);
        (saddle as Item)?.Attachable?.DisableContainers();
        if (SpotPlacement.SinceSceneLoad > SpotPlacement.QuietAfterLoad && !(Entity.Scene?.Name.Contains("Start", StringComparison.Ordinal) ?? false))
            SpotPlacement.Sparkle(Transform);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = spotZ };
    }

    /// <summary>The saddle faces the animal's way and moves onto its pivot; its strap goes on when it arrives.</summary>
    public void PlaceSaddle(PlaysetObject saddle)
    {
        var pivot = (saddle as Item)?.Attachable?.SaddleTransform;
        saddle.StopAllCoroutinesAndCleanDelegates();
        PassMirrorStateToSaddle(saddle);
        saddle.GetComponent<TouchInputParser>()?.ActivateAlternativeArea();
        SpotPlacement.PlaceMoving(this, saddle, pivot, 0f, OnSaddleReachedDestination);
    }

    public void OnSaddleReachedDestination(PlaysetObject saddle)
    {
        if (ShowStrap && (saddle as Item)?.Attachable?.StrapTransform is { } strap)
            strap.LocalPosition = strap.LocalPosition with { X = StrapPosition.X, Y = StrapPosition.Y };
    }

    /// <summary>The saddle takes the animal's mirroring.</summary>
    public void PassMirrorStateToSaddle(PlaysetObject saddle)
    {
        if (ownerCC is PlaysetObject { ScaleComponent: { } owner }) saddle.ScaleComponent?.SetMirrored(owner.Mirrored);
    }

    public void OnMirrored(bool mirrored) => CurrentSaddle?.ScaleComponent?.SetMirrored(mirrored);

    public void RemoveSaddle(ComponentContainer detached)
    {
        if (detached != currentSaddle) return;
        currentSaddle?.ScaleComponent?.SetMirrored(false);
        currentSaddle = null;
    }
}
