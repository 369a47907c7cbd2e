using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A car, basket or seat group of a ride: it remembers whether its riders show the neutral face and have their
/// hands down, so a fast car raises their hands and excites them again once something changed their arms (a hand
/// took or dropped an item). Every car that has started is in <see cref="AmusementRideCars"/>.
/// </summary>
public class AmusementRideCar : Component, ILateUpdate
{
    public enum VelocityTypeEnum
    {
        General = 0,
        Vertical = 1,
        Horizontal = 2,
        Disabled = 3,
        OnlyRight = 4,
    }

    /// <summary>Every car that has started; cars are never taken out, the list is made anew when the program starts.</summary>
    public static List<AmusementRideCar> AmusementRideCars = new();

    static AmusementRideCar() => RunReset.Register(() => AmusementRideCars = new List<AmusementRideCar>());

    public float excitedSpeed, handRaiseSpeed;
    public CharacterExpression expression, altExpression;
    public float chanceOfAltExpression;
    public List<WorldSurface> characterSurface = new();
    public VelocityTypeEnum velocityType;
    public float smoothedVelocity;
    public Vector2 lastFramePos;
    public bool hadNeutralFaceLastFrame = true;
    public bool hadLoweredHandsLastFrame = true;
    public List<Character> characters = new();
    public bool isActive = true;

    private readonly List<WorldSurface> seatsHeard = new();

    protected override void Start()
    {
        lastFramePos = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (!AmusementRideCars.Contains(this)) AmusementRideCars.Add(this);
    }

    protected override void OnEnable()
    {
        foreach (var seat in characterSurface)
        {
            if (!seat.Alive() || seatsHeard.Contains(seat)) continue;
            seat.OnAttachPost_TWO += OnAttachedCharacter;
            seat.OnDetachPost_TWO += OnDetachedCharacter;
            seatsHeard.Add(seat);
        }
    }

    protected override void OnDisable()
    {
        foreach (var seat in seatsHeard)
        {
            seat.OnAttachPost_TWO -= OnAttachedCharacter;
            seat.OnDetachPost_TWO -= OnDetachedCharacter;
        }
        seatsHeard.Clear();
    }

    /// <summary>A character sat down: it reacts afresh on the next frame. Only plain characters ride, not pets.</summary>
    public void OnAttachedCharacter(ComponentContainer container)
    {
        if (container.GetType() != typeof(Character)) return;
        ResetLastFrameBools();
        if (!characters.Contains((Character)container)) characters.Add((Character)container);
    }

    /// <summary>A rider got off; it keeps the face and arms it had.</summary>
    public void OnDetachedCharacter(ComponentContainer container)
    {
        if (container.GetType() == typeof(Character)) characters.Remove((Character)container);
    }

    // After the frame's movement: the speed is sampled and the riders react to its thresholds.
    void ILateUpdate.LateUpdate()
    {
        var now = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (isActive)
        {
            if (Sample(now - lastFramePos, Engine.Timing.Time.DeltaTime) is float sample) smoothedVelocity = sample * 0.1f + smoothedVelocity * 0.9f;
            characters.RemoveAll(c => !c.Alive());
            if (characters.Count > 0) React();
        }
        lastFramePos = now;
    }

    /// <summary>The speed sample of one frame's move, by <see cref="velocityType"/>; none for a car told its speed.</summary>
    public float? Sample(Vector2 moved, float deltaTime)
    {
        if (velocityType == VelocityTypeEnum.Disabled) return null;
        if (deltaTime <= 0f) return 0f;
        return velocityType switch
        {
            VelocityTypeEnum.General => moved.Length() / deltaTime,
            VelocityTypeEnum.Vertical => MathF.Abs(moved.Y) / deltaTime,
            VelocityTypeEnum.Horizontal => MathF.Abs(moved.X) / deltaTime,
            VelocityTypeEnum.OnlyRight => MathF.Max(0f, moved.X / deltaTime),
            _ => throw new InvalidOperationException("blergh"),
        };
    }

    private void React()
    {
        if (hadLoweredHandsLastFrame && smoothedVelocity >= handRaiseSpeed)
        {
            foreach (var c in characters) c.HandsUp();
            hadLoweredHandsLastFrame = false;
        }
        else if (!hadLoweredHandsLastFrame && smoothedVelocity < handRaiseSpeed)
        {
            foreach (var c in characters) c.HandsDown();
            hadLoweredHandsLastFrame = true;
        }
        if (hadNeutralFaceLastFrame && smoothedVelocity >= excitedSpeed)
        {
            foreach (var c in characters)
                c.FaceAnimator?.SetExpressionSimple(GameRandom.Value < chanceOfAltExpression ? altExpression : expression);
            hadNeutralFaceLastFrame = false;
        }
        else if (!hadNeutralFaceLastFrame && smoothedVelocity < excitedSpeed)
        {
            foreach (var c in characters) c.FaceAnimator?.SetExpressionSimple(CharacterExpression.Neutral);
            hadNeutralFaceLastFrame = true;
        }
    }

    /// <summary>The riders' reactions are weighed again on the next frame.</summary>
    public void ResetLastFrameBools()
    {
        hadNeutralFaceLastFrame = true;
        hadLoweredHandsLastFrame = true;
    }

    /// <summary>The speed as the ride that moves the car knows it.</summary>
    public void ManuallySetSmoothedVelocity(float value) => smoothedVelocity = value;

    /// <summary>Every ride car weighs its riders' reactions again: a hand took or dropped something.</summary>
    public static void ResetAll()
    {
        foreach (var car in AmusementRideCars) car.ResetLastFrameBools();
    }
}
