using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// A hockey goal at the end of a rink that sinks into the floor when its switch goes on and rises when it goes off:
/// the floor hatch moves along its curve, the goal shows its moving pictures while it moves, and what stands free in
/// the goal is pushed two units toward the rink, untouchable meanwhile. It saves nothing: the switch keeps its state.
/// </summary>
public sealed class HockeyGoalController : EventAreaBase
{
    public EffectObject? button;
    public LeftOrRightEnum goalPosition;
    public Transform? hatch;
    public Curve? hatchCurve;
    public Curve? objectsCurve;
    public Vector2 openPosition;
    public float moveTime = 1f;
    public Transform? movingGoal;
    public Transform? movingGoalBack;
    public Transform? staticGoalFront;
    public Transform? staticGoalBack;
    public List<PlaysetObject> objectsToMove = new();
    public List<PlaysetObject> objectsInArea = new();
    public float movingUpTimer = 1f;
    public float movingDownTimer = 1f;
    public float objectTimer = 1f;
    public Vector2 closedPosition;
    public List<Vector2> objectPositions = new();

    protected override void Start()
    {
        if (hatch is not null) closedPosition = new Vector2(hatch.LocalPosition.X, hatch.LocalPosition.Y);
        movingUpTimer = movingDownTimer = objectTimer = 1f;
        Show(movingGoal, false);
        Show(movingGoalBack, false);
    }

    protected override void OnEnable()
    {
        if (button?.Tappable is { } tappable)
        {
            tappable.OnTurnedOn += LowerGoal;
            tappable.OnTurnedOff += RiseUpGoal;
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (button?.Tappable is { } tappable)
        {
            tappable.OnTurnedOn -= LowerGoal;
            tappable.OnTurnedOff -= RiseUpGoal;
        }
        base.OnDisable();
    }

    public void LowerGoal(bool silently, bool remotely)
    {
        Show(staticGoalFront, false);
        Show(staticGoalBack, false);
        Show(movingGoal, true);
        Show(movingGoalBack, true);
        // A rise still under way (the switch's state put back as the park opens) would stand the tall goal up again at its end.
        movingUpTimer = 1f;
        movingDownTimer = 0f;
        StartPush();
    }

    public void RiseUpGoal(bool silently, bool remotely)
    {
        Show(movingGoal, true);
        Show(movingGoalBack, true);
        movingDownTimer = 1f;
        movingUpTimer = 0f;
        StartPush();
    }

    public override void EnterEvent(PlaysetObject po)
    {
        base.EnterEvent(po);
        if (objectsInArea.Contains(po)) return;
        objectsInArea.Add(po);
        if (po.View is { } view) view.OnDestroyDelegate += RemoveFromObjectsInArea;
    }

    public override void ExitEvent(PlaysetObject po)
    {
        base.ExitEvent(po);
        if (!objectsInArea.Remove(po)) return;
        if (po.View is { } view) view.OnDestroyDelegate -= RemoveFromObjectsInArea;
    }

    public void RemoveFromObjectsInArea(PlaysetObject po) => objectsInArea.Remove(po);

    public override void Update()
    {
        base.Update();
        if (movingUpTimer < 1f)
        {
            movingUpTimer += Step();
            MoveHatch(movingUpTimer);
            if (movingUpTimer >= 1f)
            {
                Show(movingGoal, false);
                Show(movingGoalBack, false);
                Show(staticGoalFront, true);
                Show(staticGoalBack, true);
            }
        }
        if (movingDownTimer < 1f)
        {
            movingDownTimer += Step();
            MoveHatch(movingDownTimer);
        }
        if (objectTimer < 1f)
        {
            objectTimer += Step();
            MoveOverlappingObjects(objectTimer);
        }
    }

    /// <summary>Pushes the free objects along their way at <paramref name="timer"/>; at the end they are touchable again and out of the area's list.</summary>
    public void MoveOverlappingObjects(float timer)
    {
        float k = Math.Clamp(Evaluate(objectsCurve, timer), 0f, 1f);
        var away = new Vector2(goalPosition == LeftOrRightEnum.Right ? -2f : 2f, 0f);
        for (int i = 0; i < objectsToMove.Count; i++)
        {
            var po = objectsToMove[i];
            if (!po.Alive()) continue;
            po.IsFalling = true;
            if (po.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = true;
            if (po.ParentCC is not null) continue;
            var p = objectPositions[i];
            var at = p + away * k;
            po.Transform.Position = new Vector3(at, po.Transform.Position.Z);
        }
        if (timer < 1f) return;
        foreach (var po in objectsToMove)
        {
            if (!po.Alive()) continue;
            po.IsFalling = false;
            if (po.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = false;
            objectsInArea.Remove(po);
        }
        objectsToMove.Clear();
    }

    // A moveTime at or below zero ends a motion in its first frame.
    private float Step() => moveTime > 0f ? Time.DeltaTime / moveTime : 1f;

    private void StartPush()
    {
        objectTimer = 0f;
        objectsToMove = new List<PlaysetObject>(objectsInArea);
        objectPositions.Clear();
        foreach (var po in objectsToMove) objectPositions.Add(new Vector2(po.Transform.Position.X, po.Transform.Position.Y));
    }

    private void MoveHatch(float timer)
    {
        if (hatch is null) return;
        float c = Math.Clamp(Evaluate(hatchCurve, timer), 0f, 1f);
        var at = closedPosition + (openPosition - closedPosition) * c;
        hatch.LocalPosition = new Vector3(at, 0f);
    }

    // An unset curve goes straight from 0 to 1.
    private static float Evaluate(Curve? curve, float t) => curve is { Keys.Count: > 0 } ? curve.Evaluate(t) : t;

    // The picture's whole object: its drawing is made when the thing is placed, after the goal was.
    private static void Show(Transform? picture, bool on) => picture?.Entity.SetActive(on);
}
