using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// A zip line whose seat rides from one end to the other when any of its buttons is switched, rising and falling by
/// <see cref="zipLineCurve"/> and tilting at most 5 degrees with the slope; a switch during a ride changes nothing.
/// </summary>
public sealed class TreeHouseZipLine : Component, IUpdate, IAuthoredCheck
{
    public enum SideEnum { Left = 0, Right = 1 }

    public List<EffectObject?> buttons = new();
    /// <summary>The seat's height over the left end by position on the line, 0 (left) to 1 (right).</summary>
    public Curve? zipLineCurve;
    public Transform? leftPos, rightPos;
    public Transform? seat;
    public SideEnum currentSide;
    /// <summary>Rides per second.</summary>
    public float speedMult = 1f;
    public AudioParameters? zipLineSfx;
    /// <summary>The swinging car found below the seat, pushed along by the ride.</summary>
    public AmusementParkRollercoasterCar? rollercoasterCar;

    private float direction, currentSpeed, moveDelta;
    private bool isPlaying;
    private Vector3 cashedPos;
    private SideEnum startSide;
    private readonly List<TappableObject> subscribed = new();

    public bool IsPlaying => isPlaying;
    public float MoveDelta => moveDelta;

    protected override void OnEnable()
    {
        rollercoasterCar = seat?.Entity.GetComponentInChildren<AmusementParkRollercoasterCar>();
        foreach (var button in buttons)
        {
            if (button?.Tappable is not { } tappable) continue;
            tappable.OnTurnedOn += StartZipLine;
            tappable.OnTurnedOff += StartZipLine;
            subscribed.Add(tappable);
        }
        if (currentSide == SideEnum.Right) moveDelta = 1f;
    }

    protected override void Start()
    {
        startSide = currentSide;
        SyncSideToButtons();
    }

    // Only the buttons are saved: every ride switches one of them, so an odd count of buttons on is a seat left at
    // the other end. A saved state applied (silently) puts the seat there at once.
    private void SyncSideToButtons()
    {
        if (isPlaying) return;
        int on = subscribed.Count(t => t.TappableState == TappableObject.StateEnum.On);
        var side = on % 2 == 0 ? startSide : startSide == SideEnum.Left ? SideEnum.Right : SideEnum.Left;
        if (side == currentSide && HasStarted) return;
        currentSide = side;
        moveDelta = side == SideEnum.Right ? 1f : 0f;
        PlaceSeat();
    }

    protected override void OnDisable()
    {
        foreach (var tappable in subscribed)
        {
            tappable.OnTurnedOn -= StartZipLine;
            tappable.OnTurnedOff -= StartZipLine;
        }
        subscribed.Clear();
    }

    public void StartZipLine(bool silently, bool remotely)
    {
        if (silently)
        {
            if (HasStarted) SyncSideToButtons();
            return;
        }
        if (isPlaying) return;
        if (currentSide == SideEnum.Left)
        {
            direction = 1f;
            currentSide = SideEnum.Right;
        }
        else
        {
            direction = -1f;
            currentSide = SideEnum.Left;
        }
        if (zipLineSfx is not null) ISoundPlayer.Shared.PlayClip(AudioParams.Create(Transform, zipLineSfx));
        isPlaying = true;
        currentSpeed = direction * speedMult;
        SetButtonsBusy(true);
    }

    // A switch during a ride would leave the saved buttons out of step with the seat.
    private void SetButtonsBusy(bool busy)
    {
        foreach (var tappable in subscribed)
            if (tappable.TouchParser is { } parser) parser.TouchBusy = busy;
    }

    private void PlaceSeat()
    {
        if (seat is null || leftPos is null || rightPos is null) return;
        float x = leftPos.Position.X + (rightPos.Position.X - leftPos.Position.X) * Math.Clamp(moveDelta, 0f, 1f);
        float y = leftPos.Position.Y + (zipLineCurve?.Evaluate(moveDelta) ?? 0f);
        CSTransform.SetXAndY(seat, x, y);
    }

    public void Update()
    {
        if (seat is null || leftPos is null || rightPos is null) return;
        cashedPos = seat.Position;
        if (!isPlaying) return;
        moveDelta += Time.DeltaTime * currentSpeed;
        if (moveDelta >= 1f || moveDelta <= 0f)
        {
            currentSpeed = 0f;
            moveDelta = MathF.Round(moveDelta, MidpointRounding.ToEven);
            isPlaying = false;
            SetButtonsBusy(false);
            return;
        }
        PlaceSeat();
        var m = seat.Position - cashedPos;
        var move = new Vector2(m.X, m.Y);
        move = move.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(move);
        float angle = direction > 0f ? MathF.Atan2(move.Y, move.X) : MathF.Atan2(-move.Y, -move.X);
        CSTransform.SetLocalEulerAngleZ(seat, Math.Clamp(angle * 180f / MathF.PI, -5f, 5f));
        // The car has no clock of its own: the ride that moves it swings it, as the rollercoaster does.
        if (rollercoasterCar.Alive())
        {
            rollercoasterCar!.UpdateSpeedVector(move * currentSpeed);
            rollercoasterCar.Swing(Time.DeltaTime);
        }
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (!(speedMult > 0f)) yield return $"speedMult is {speedMult}: it must be above 0";
        if (seat is null || leftPos is null || rightPos is null) yield return "the seat and both ends of the line must be given";
    }
}
