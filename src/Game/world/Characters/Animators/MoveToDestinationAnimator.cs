using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Turns a surface into a conveyor: what is put on it starts moving after a delay, one way at a fixed speed, until it
/// reaches the destination, or jumps back to the loop start and goes round again. A sound loops and a frame animation
/// plays while anything moves; subclasses hear how many things are inside a trigger area.
/// </summary>
public class MoveToDestinationAnimator : ComponentContainer
{
    public enum DirectionEnum { Right = 0, Left = 1, Up = 2, Down = 3 }

    public const string RemovedBeforeDelayMessage = "Object to start moving is not in list any more, probably was removed before delay finished";
    public const string AlreadyMovingMessage = "Item already in move to destination animator, cannot add it multiple times";

    /// <summary>Units per second.</summary>
    public float Velocity = 1f;
    public Transform? DestinationTransform;
    public WorldSurface? Surface;
    /// <summary>Seconds an attached thing waits before it starts moving.</summary>
    public float Delay = 0.5f;
    public DirectionEnum Direction;
    public PlaySoundLoop? OnMoveSound;
    public ThingAnimator? OnMoveAnimator;
    public ThingAnimation? OnMoveAnimationAsset;
    /// <summary>When set, things that reach the destination jump back here and keep moving.</summary>
    public Transform? LoopStartTransform;
    [CollisionAreaField] public CollisionArea? TriggerArea;

    /// <summary>Raised at every arrival at the destination.</summary>
    public event Action? OnObjectReachedDestination;

    private readonly HashSet<ComponentContainer> objectsInsideTriggerArea = new();
    private int prevNumObjectsInsideTriggerArea;
    private readonly List<ComponentContainer> objectsMoving = new();
    private readonly List<ComponentContainer> objectsWaitingToMove = new();
    private bool subscribed;

    public IReadOnlyList<ComponentContainer> ObjectsMoving => objectsMoving;
    public IReadOnlyList<ComponentContainer> ObjectsWaitingToMove => objectsWaitingToMove;
    public int ObjectsInsideTriggerArea => objectsInsideTriggerArea.Count;

    protected override void Awake()
    {
        if (OnMoveSound is not null && !MyComponents.Contains(OnMoveSound)) MyComponents.Add(OnMoveSound);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (OnMoveAnimator is not null) OnMoveAnimator.Animation = OnMoveAnimationAsset;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (Surface is null || subscribed) return;
        subscribed = true;
        Surface.OnAttachPost_TWO += ObjectAttached;
        Surface.OnDetachPost_TWO += ObjectDetached;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (Surface is not null && subscribed)
        {
            Surface.OnAttachPost_TWO -= ObjectAttached;
            Surface.OnDetachPost_TWO -= ObjectDetached;
        }
        subscribed = false;
        base.OnDisable();
    }

    /// <summary>Told of a change in the number of things inside the trigger area; nothing here.</summary>
    protected virtual void OnObjectsInsideTriggerAreaChanged(int numOfObjects) { }

    private void ObjectAttached(ComponentContainer thing)
    {
        objectsWaitingToMove.Add(thing);
        StartCountedCoroutine(StartMovingAfterDelay(thing));
    }

    private IEnumerator StartMovingAfterDelay(ComponentContainer thing)
    {
        float waited = 0f;
        while (waited < Delay)
        {
            yield return null;
            waited += Engine.Timing.Time.DeltaTime;
        }
        if (!objectsWaitingToMove.Contains(thing)) Log.Warning(RemovedBeforeDelayMessage);
        else if (objectsMoving.Contains(thing)) Log.Warning(AlreadyMovingMessage);
        else
        {
            objectsWaitingToMove.Remove(thing);
            objectsMoving.Add(thing);
        }
    }

    private void ObjectDetached(ComponentContainer thing)
    {
        objectsMoving.Remove(thing);
        objectsWaitingToMove.Remove(thing);
        objectsInsideTriggerArea.Remove(thing);
        CheckTriggerCount();
    }

    public override void ManagedUpdate()
    {
        if (objectsMoving.Count == 0)
        {
            OnMoveSound?.Stop();
            OnMoveAnimator?.Stop();
            if (UpdateRestHolds) RestFromUpdate();
            return;
        }
        if (OnMoveSound is { IsPlaying: false } sound) sound.Play();
        if (OnMoveAnimator is { IsPlaying: false } animator)
        {
            animator.Loop = -1;
            animator.Play(1f);
        }
        float step = Velocity * Engine.Timing.Time.DeltaTime;
        for (int i = objectsMoving.Count - 1; i >= 0; i--)
        {
            var thing = objectsMoving[i];
            if (!thing.Alive())
            {
                objectsMoving.RemoveAt(i);
                continue;
            }
            var t = thing.Transform;
            var p = t.Position;
            t.Position = Direction switch
            {
                DirectionEnum.Right => p with { X = p.X + step },
                DirectionEnum.Left => p with { X = p.X - step },
                DirectionEnum.Up => p with { Y = p.Y + step },
                _ => p with { Y = p.Y - step },
            };
            if (DestinationTransform is { } destination && Reached(t.Position, destination.Position)) ReachedDestination(thing, i);
            if (TriggerArea is { } area && thing is PlaysetObject playset)
            {
                if (playset.WorldCollisionDetector?.GroundCollisionBox is { } box && area.Touches(box)) objectsInsideTriggerArea.Add(thing);
                else objectsInsideTriggerArea.Remove(thing);
            }
        }
        CheckTriggerCount();
    }

    // Nothing on its way and both stops already without effect: a sound never played (or switched off), a roll
    // standing still and out of the frame calls. Asked at its slot each frame, since a play may come from outside.
    // Only for this kind's own update (the x-ray belt adds what its light asks).
    protected override bool UpdateRestHolds => BeltAtRest && GetType() == typeof(MoveToDestinationAnimator);

    /// <summary>Whether this kind's own update would find nothing to do.</summary>
    protected bool BeltAtRest =>
        objectsMoving.Count == 0 && OnMoveSound is not { Enabled: true, PlayingParams: not null }
        && OnMoveAnimator is not { IsPlaying: true } and not { IdleFromUpdates: false };

    private bool Reached(Vector3 at, Vector3 destination) => Direction switch
    {
        DirectionEnum.Right => at.X >= destination.X,
        DirectionEnum.Left => at.X <= destination.X,
        DirectionEnum.Up => at.Y >= destination.Y,
        _ => at.Y <= destination.Y,
    };

    private void ReachedDestination(ComponentContainer thing, int index)
    {
        OnObjectReachedDestination?.Invoke();
        if (LoopStartTransform is not { } loop)
        {
            // It stays on the surface, standing still.
            objectsMoving.RemoveAt(index);
            return;
        }
        var p = thing.Transform.Position;
        thing.Transform.Position = Direction is DirectionEnum.Up or DirectionEnum.Down ? p with { Y = loop.Position.Y } : p with { X = loop.Position.X };
    }

    private void CheckTriggerCount()
    {
        int size = objectsInsideTriggerArea.Count;
        if (size != prevNumObjectsInsideTriggerArea) OnObjectsInsideTriggerAreaChanged(size);
        prevNumObjectsInsideTriggerArea = size;
    }
}
