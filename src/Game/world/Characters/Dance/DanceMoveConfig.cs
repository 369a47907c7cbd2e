public enum BodyPartForDance { WholeBody = 0, Head = 1, LeftArm = 2, RightArm = 3, LeftLeg = 4, RightLeg = 5, Torso = 6 }

public enum TypeOfMovement { MoveX = 0, MoveY = 1, Rotate = 2, ChangeState = 3, ScaleX = 4, ScaleY = 5 }

/// <summary>One move of a dance: which part, how, for how many beats, how far, along which curve.</summary>
public sealed class DanceMoveConfig
{
    public BodyPartForDance BodyPart { get; set; }
    public TypeOfMovement MovementType { get; set; }
    public int DurationInBeats { get; set; } = 1;
    public float Amount { get; set; } = 1f;
    public Engine.Curves.Curve AnimationCurve { get; set; } = Engine.Curves.Curve.Linear(0, 0, 1, 1);
    public bool Enabled { get; set; } = true;
    public int EveryNthBeat { get; set; } = 1;
}
