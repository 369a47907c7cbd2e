using System.Numerics;
using Engine.Core;
using Game.Foundation.InputSystem;

/// <summary>
/// The room's rules for a thing a child carries about, on top of its drag (which moves it): a cancelled touch puts
/// the thing back where this carry picked it up, a save stores things where they rest, a let-go one sounds its drop,
/// and the location's stray check finds it by this. It moves nothing itself.
/// </summary>
[Engine.Templates.Requires(typeof(TouchInputParser)), Engine.Templates.Requires(typeof(PlaysetObject))]
public sealed class ToyDrag : Component, ILocationPlaced
{
    /// <summary>The playroom toy it is, or none for the things of other locations.</summary>
    public ToyKind? Kind;
    /// <summary>The name it has in its location's file.</summary>
    public string ObjectName = "";
    public LocationRoom? Room;
    public TouchBox Box;
    public TouchInputParser? Parser;
    public PlaysetObject? Toy;

    private bool subscribed;

    // The toys shown now, so a piece of furniture lifting what stands on it looks among the toys, not the world.
    private static readonly Engine.Core.KeptSet<ToyDrag> shown = new();

    static ToyDrag() => Engine.RunReset.Register(() =>
    {
        shown.Clear();
        woken = 0;
        run++;
    });

    // Toys woken in this run and not yet destroyed. A toy a walk of the world finds stands in a shown entity, so it
    // has woken: while the count equals the shown ones, every toy such a walk could find is shown.
    private static int woken, run;
    private int wokenIn = -1;

    /// <summary>The toys enabled in a shown entity, in the order they came; a caller checks each is alive.</summary>
    public static Engine.Core.KeptSet<ToyDrag> Shown => shown;

    /// <summary>True when every toy not destroyed is shown, so the shown ones are all a walk of the world would find.</summary>
    public static bool AllShown => !Engine.Core.Entity.DestroyRunning && woken == shown.Count;

    /// <summary>Takes its room, its name, its touch box and the thing it moves from where it is placed.</summary>
    public void OnPlaced(LocationContext location)
    {
        Room = location.Room;
        ObjectName = Entity.Name;
        Kind = Enum.TryParse<ToyKind>(ObjectName, out var kind) ? kind : null;
        Parser ??= GetComponent<TouchInputParser>();
        Toy ??= GetComponent<PlaysetObject>();
        if (Parser?.CBArea is { } area) Box = new TouchBox(area.BoxTestRect.BlPos, area.BoxTestRect.Size);
    }

    /// <summary>True from a pick until the toy is let go or the touch is cancelled.</summary>
    public bool IsHeld => Toy?.ElementController?.IsPicked ?? false;

    /// <summary>True while a toy let go above a surface is still falling or bouncing.</summary>
    public bool IsFalling => Toy is { IsFalling: true };

    /// <summary>Where the toy stands, its bottom middle, in world units.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    // Made once, so a room's teardown makes no new handler for each toy it takes off.
    private Action<bool>? settleForSave;
    private Action<ITouch, bool>? dropped, cancel;

    protected override void OnEnable()
    {
        shown.Add(this);
        YavoSerialization.GoingToSaveWorld += settleForSave ??= SettleForSave;
        if (Toy?.ElementController is { } controller && !subscribed)
        {
            controller.OnRelease += dropped ??= Dropped;
            controller.OnForceRelease += cancel ??= Cancel;
            subscribed = true;
        }
    }

    protected override void Awake()
    {
        wokenIn = run;
        woken++;
    }

    protected override void OnDestroy()
    {
        if (wokenIn == run) woken--;
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        YavoSerialization.GoingToSaveWorld -= settleForSave ??= SettleForSave;
        if (Toy?.ElementController is { } controller && subscribed)
        {
            controller.OnRelease -= dropped;
            controller.OnForceRelease -= cancel;
        }
        subscribed = false;
    }

    // A let-go toy sounds its drop where it lands, by what it is made of (the landing plays the event sound).
    private void Dropped(ITouch touch, bool inside) { }

    // A touch taken away (the scene is left, the app paused) is no drop: the toy goes back where it was picked up.
    private void Cancel(ITouch touch, bool inside)
    {
        if (Toy?.Drag is not { } drag) return;
        if (Room is null) return;
        var picked = new Vector2(drag.onTouchTransformPosition.X, drag.onTouchTransformPosition.Y);
        PlaceAt(Room.IsResting(Box, picked) ? picked : Room.RestingPlace(Box, picked));
    }

    /// <summary>Stands the toy at a place at once, at that place's depth, ending any fall or bounce.</summary>
    public void PlaceAt(Vector2 place)
    {
        if (Toy?.View is { } view)
        {
            view.StopAllCoroutinesAndCleanDelegates();
            view.SetMoveTo(place.X, place.Y);
            Toy.ScalePart.OnRelease();
            if (Toy.DepthSorting is { } sort) sort.ForceToFront = false;
        }
        Transform.LocalPosition = new Vector3(place, Room?.DepthForHeight(place.Y) ?? Transform.LocalPosition.Z);
    }

    /// <summary>A save stores toys where they rest: a held toy is put back, a falling one lands at once.</summary>
    public void SettleForSave(bool pauseSaving)
    {
        if (IsHeld) Parser?.ForceRelease();
        // The parser refuses while busy; the toy still must not be saved in the air.
        if (IsHeld && Toy?.ElementController is { } controller)
        {
            controller.ForceRelease(new TouchParserManager.VTouch(), false);
            Cancel(new TouchParserManager.VTouch(), false);
        }
        if (Toy?.View is { } view && (IsFalling || view.MovingToSurface is not null)) PlaceAt(new Vector2(view.MoveToX, view.MoveToY));
    }
}
