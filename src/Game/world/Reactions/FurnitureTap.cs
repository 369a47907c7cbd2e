using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A short tap on a piece of furniture wobbles its drawing (the squash of <see cref="TapReaction"/>) and knocks on
/// it. It sits on a child of the furniture with a tap-only touch parser whose area it fits to the furniture's
/// drawings once they are shown, so no template has to measure its art. The tap stands a little behind the piece,
/// so any part with a touch of its own (a lamp's switch, a till's drawer) wins a press on it. A piece that answers a tap of its own
/// (a touch parser on its root: a door, a clock) keeps it, and this stays out of the way, unless the piece names
/// that parser in <see cref="Parser"/> to wobble on its taps as well.
/// </summary>
public sealed class FurnitureTap : Component, IUpdate, ILocationPlaced
{
    public float Amount = 0.06f;
    public float Duration = 0.4f;
    /// <summary>The knock, one chosen at random.</summary>
    public List<string> Clips = new() { "Audio/Sfx/Sfx_PickUpHard" };
    public float Volume = 0.4f;
    /// <summary>Another parser whose taps this answers too (a secret's or a switch's); none for the tap's own area.</summary>
    public TouchInputParser? Parser;

    private TouchInputParser? parser;
    private CollisionArea? area;
    private Transform? art;
    private Vector3 restScale;
    private float elapsed = -1f;
    private bool fitted;

    /// <summary>A drawing this far from the piece is parked out of sight (a hidden screen light), not part of its look.</summary>
    public const float ParkedDistance = 25f;

    /// <summary>Raised on every answered tap.</summary>
    public event Action? Tapped;

    public bool IsWobbling => elapsed >= 0f;

    // Set here: while the scene is built the last scene's camera may still be the main one.
    public void OnPlaced(LocationContext location)
    {
        if (Parser is null && GetComponent<TouchInputParser>() is { } p) p.TargetCamera = location.Camera;
    }

    protected override void Start()
    {
        art = GetComponentInParent<LocationThing>(includeInactive: true)?.Transform;
        if (Parser is not null)
        {
            parser = Parser;
            parser.OnRelease += Released;
            return;
        }
        parser = GetComponent<TouchInputParser>();
        area = GetComponent<CollisionArea>();
        if (art is null || art == Transform || parser is null || area is null || art.Entity.GetComponent<TouchInputParser>() is not null)
        {
            if (parser is not null) ((Component)parser).Enabled = false;
            Enabled = false;
            return;
        }
        parser.OnRelease += Released;
        Fit();
    }

    protected override void OnDestroy()
    {
        if (parser is not null) parser.OnRelease -= Released;
    }

    // The furniture's drawings in the tap's own space; they appear when their entities wake, so this runs until they have.
    private void Fit()
    {
        if (art is null || area is null) return;
        Vector3? min = null, max = null;
        var home = new Vector2(art.Position.X, art.Position.Y);
        foreach (var r in art.Entity.GetComponentsInChildren<Renderer>())
        {
            if (r.LocalBounds is null) continue;
            var b = r.Bounds;
            var centre = (b.Min + b.Max) * 0.5f;
            if (Vector2.Distance(new Vector2(centre.X, centre.Y), home) > ParkedDistance) continue;
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        if (min is not { } lo || max is not { } hi) return;
        var at = Transform.Position;
        var scale = Transform.LossyScale;
        var bl = new Vector2((lo.X - at.X) / scale.X, (lo.Y - at.Y) / scale.Y);
        var size = new Vector2((hi.X - lo.X) / scale.X, (hi.Y - lo.Y) / scale.Y);
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(bl, size);
        fitted = true;
    }

    private void Released(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside || !Entity.ActiveInHierarchy) return;
        React();
    }

    /// <summary>The answer to a tap: the wobble and the knock.</summary>
    public void React()
    {
        if (art is null) return;
        if (IsWobbling) art.LocalScale = restScale;
        restScale = art.LocalScale;
        elapsed = 0f;
        IdleFromUpdates = false;
        if (Clips.Count > 0 && AudioParams.Create(null, Transform, Volume, path: Clips[Engine.GameRandom.Range(0, Clips.Count)]) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        Tapped?.Invoke();
    }

    public void Update()
    {
        if (!fitted && area is not null) Fit();
        // Fitted and still, it sits out the updates until the next tap.
        if (!IsWobbling && (fitted || area is null)) IdleFromUpdates = true;
        if (!IsWobbling || art is null) return;
        elapsed += Engine.Timing.Time.DeltaTime;
        if (elapsed >= Duration)
        {
            art.LocalScale = restScale;
            elapsed = -1f;
            return;
        }
        var f = TapReaction.Curve(elapsed / Duration, Amount);
        art.LocalScale = new Vector3(restScale.X * f.X, restScale.Y * f.Y, restScale.Z);
    }
}
