using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Turns a surface into a track: while its switch is on, the things standing on it walk, hop or glide from checkpoint
/// to checkpoint, pausing at each (a character with the checkpoint's face), and a looping track starts again at the
/// first. Each leg is a routine on the moving thing and ends by attaching it to the surface again, which starts the
/// next leg; switched off, each thing finishes its leg and is left standing. Nothing is saved.
/// </summary>
public sealed class MoveObjectsBetweenCheckpoints : Component
{
    /// <summary>A stop on the track: where the thing's bottom centre arrives, the hop on the way, the pause and the face.</summary>
    public struct CheckPoint
    {
        public Transform? transform;
        public float jumpHeight;
        public float pauseTime;
        public CharacterExpression expression;
        public bool animateWithExpression;
    }

    public WorldSurface? surface;
    public EffectObject? onOffController;
    public float timePerCheckPoint;
    public List<CheckPoint> checkPoints = new();
    public bool affectPets;
    public bool affectCharacters;
    public bool affectBabies = true;
    public bool affectFantasyCharacters = true;
    public bool affectItems;
    public int maxNumberOfMovers = 20;
    public float minSpeedMultiplier = 0.7f;
    public float maxSpeedMultiplier = 1.3f;
    public bool isLooping = true;
    public bool scaleSpeedByDistance;
    public TappableObject? tappable;
    public int currentNumberOfMovers;

    private const float NearestStart = 1000f;
    private const float ArrivedDistance = 0.05f;

    private bool IsOn => tappable is { TappableState: TappableObject.StateEnum.On };

    protected override void OnEnable()
    {
        tappable = onOffController?.Tappable;
        if (tappable is not null) tappable.OnTurnedOn += HandleTurnOn;
        if (surface is not null) surface.OnAttachPost_TWO += HandleAttach;
    }

    protected override void OnDisable()
    {
        if (tappable is not null) tappable.OnTurnedOn -= HandleTurnOn;
        if (surface is not null) surface.OnAttachPost_TWO -= HandleAttach;
    }

    public bool ShouldAffectObject(PlaysetObject o) => o switch
    {
        Pet => affectPets,
        Item => affectItems,
        Character c => affectCharacters && (affectBabies || !c.IsBaby()) && (affectFantasyCharacters || !c.IsFantasy()),
        _ => true,
    };

    /// <summary>Switched on: the things standing on the surface itself set off, up to the most that may move at once.</summary>
    public void HandleTurnOn(bool silently, bool remotely)
    {
        currentNumberOfMovers = 0;
        if (surface is null) return;
        foreach (var child in surface.Transform.Children.ToArray())
        {
            if (child.Entity.GetComponent<PlaysetObject>() is not { } o || !o.Entity.ActiveInHierarchy || o.ParentCC != surface) continue;
            if (!ShouldAffectObject(o)) continue;
            if (currentNumberOfMovers >= maxNumberOfMovers) break;
            currentNumberOfMovers++;
            StartMoving(o);
        }
    }

    /// <summary>A thing attached to the surface (let go there, or at the end of a leg) sets off while the switch is on.</summary>
    public void HandleAttach(ComponentContainer attached)
    {
        if (!IsOn || attached is not PlaysetObject o || !ShouldAffectObject(o) || currentNumberOfMovers >= maxNumberOfMovers) return;
        currentNumberOfMovers++;
        StartMoving(o);
    }

    public void StartMoving(PlaysetObject o)
    {
        float bottom = BottomOf(o).Y;
        int next = FindNextCheckPointIndexForObject(o, new Vector2(o.Transform.Position.X, bottom));
        if (next < 0) { LegEnded(); return; }
        o.StartCountedCoroutine(MoveToNextCheckPoint(o, next, bottom - o.Transform.Position.Y));
    }

    /// <summary>The checkpoint after the nearest one (the last one itself at the end of a track that does not loop).</summary>
    public int FindNextCheckPointIndexForObject(PlaysetObject o, Vector2 bottomPoint)
    {
        int nearest = -1;
        float best = NearestStart;
        for (int i = 0; i < checkPoints.Count; i++)
        {
            if (checkPoints[i].transform is not { } t) continue;
            var p = t.Position;
            float d = MathF.Sqrt((p.X - bottomPoint.X) * (p.X - bottomPoint.X) + (p.Y - bottomPoint.Y) * (p.Y - bottomPoint.Y) + p.Z * p.Z);
            if (d < best) { best = d; nearest = i; }
        }
        if (nearest < 0) return -1;
        if (!isLooping && nearest == checkPoints.Count - 1) return nearest;
        return nearest + 1 < checkPoints.Count ? nearest + 1 : 0;
    }

    public Vector2 FindMoveToPositionForObject(int index) =>
        checkPoints[index].transform is { } t ? new Vector2(t.Position.X, t.Position.Y) : Vector2.Zero;

    /// <summary>A leg started off the track keeps the speed of a full leg: the leg's length over the distance left.</summary>
    public float GetSpeedScaleFromDistance(int index, float distanceFromObject, Vector2 newPosition)
    {
        if (index == 0 || distanceFromObject <= 0f) return 1f;
        return Vector2.Distance(FindMoveToPositionForObject(index - 1), newPosition) / distanceFromObject;
    }

    public static bool ShouldBeMirrored(PlaysetObject o, Vector2 start, Vector2 target) => o.Drag?.mirrorInDragDirection switch
    {
        Draggable.MirrorDirection.OnMoveRight => target.X > start.X,
        Draggable.MirrorDirection.OnMoveLeft => !(target.X > start.X),
        _ => false,
    };

    public IEnumerator MoveToNextCheckPoint(PlaysetObject o, int index, float yOffset)
    {
        bool counted = true;
        try
        {
            while (o.IsFalling) yield return null;
            var target = FindMoveToPositionForObject(index);
            var from = o.Transform.Position;
            var start = new Vector2(from.X, from.Y + yOffset);
            float distance = Vector2.Distance(new Vector2(from.X, from.Y), target);
            if (distance < ArrivedDistance && !isLooping) yield break;

            var point = checkPoints[index];
            float hopHeight = point.jumpHeight;
            float speedScale = scaleSpeedByDistance ? GetSpeedScaleFromDistance(index, distance, target) : 1f;
            o.ScalePart.Mirror(ShouldBeMirrored(o, start, target));
            float timer = 0f;
            float leg = timePerCheckPoint * Engine.GameRandom.Range(minSpeedMultiplier, maxSpeedMultiplier);

            while (timer < 1f)
            {
                if (o.IsBeingTouched) yield break;
                timer += leg > 0f ? speedScale * Time.DeltaTime / leg : 1f;
                float t = Math.Clamp(timer, 0f, 1f);
                var at = start + (target - start) * t;
                if (hopHeight > 0f) at.Y += hopHeight * MathF.Sin(MathF.PI * timer);
                at.Y -= yOffset;
                o.Transform.Position = new Vector3(at, from.Z);
                o.DepthSorting?.CalculateBaseThickness();
                float sortBottom = o.DepthSorting?.SortArea is { } area ? area.GetBottomCenterWorldPoint().Y : at.Y;
                o.DepthSorting?.Sort(at.Y - sortBottom + start.Y);
                yield return null;
            }

            if (o is Character character)
            {
                if (point.animateWithExpression && character.CharacterAnimations is { } animations)
                {
                    animations.OnRelease();
                    animations.SetExpressionAnimation(point.expression);
                }
                character.GetFaceAnimator()?.SetExpressionSimple(point.expression);
            }

            for (float paused = 0f; paused < point.pauseTime; paused += Time.DeltaTime)
            {
                if (o.IsBeingTouched)
                {
                    if (o is Character held) held.CharacterAnimations?.SetExpressionAnimation(CharacterExpression.Neutral);
                    yield break;
                }
                yield return null;
            }

            // The leg is over before the attach, whose handler may start the next one.
            counted = false;
            LegEnded();
            ReAttach(o);
        }
        finally
        {
            if (counted) LegEnded();
        }
    }

    // Switching on again counts afresh while older legs run on; their ends must not take the count below nothing.
    private void LegEnded() => currentNumberOfMovers = Math.Max(0, currentNumberOfMovers - 1);

    // The thing is still the surface's child, and the attach node refuses a second attach to the same parent: the
    // surface's after-attach event is what starts the next leg, so it is raised as an attach would.
    private void ReAttach(PlaysetObject o)
    {
        if (surface is null || !o.Alive()) return;
        if (o.ParentCC == surface) HandleAttach(o);
        else surface.AttachChild(o, false);
    }

    private static Vector2 BottomOf(PlaysetObject o) =>
        o.WorldCollisionDetector?.GroundCollisionBox?.GetBottomCenterWorldPoint() ?? new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
}
