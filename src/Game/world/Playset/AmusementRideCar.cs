using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A car, basket or seat group of a ride: it remembers whether its riders show the neutral face and have their
/// hands down, so a fast car raises their hands and excites them again once something changed their arms (a hand
/// took or dropped an item). Every car that has started is in <see cref="AmusementRideCars"/>.
/// </summary>
public class AmusementRideCar : Component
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

    protected override void Start()
    {
        lastFramePos = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (!AmusementRideCars.Contains(this)) AmusementRideCars.Add(this);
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
