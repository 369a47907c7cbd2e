public enum BodyPartForDance { WholeBody = 0, Head = 1, LeftArm = 2, RightArm = 3, LeftLeg = 4, RightLeg = 5, Torso = 6 }

public enum TypeOfMovement { MoveX = 0, MoveY = 1, Rotate = 2, ChangeState = 3, ScaleX = 4, ScaleY = 5 }

/// <summary>One move of a dance: which part, how, for how many beats, how far, along which curve.</summary>
[Serializable]
public sealed class DanceMoveConfig
{
    public bool Enabled = true;
    public BodyPartForDance BodyPart;
    public TypeOfMovement MovementType;
    /// <summary>The move starts on beats whose number plus the dancer's offset is a multiple of this; 1 or more.</summary>
    public int EveryNthBeat = 1;
    public int DurationInBeats = 1;
    public float Amount = 1f;
    public Engine.Curves.Curve AnimationCurve = Engine.Curves.Curve.Linear(0, 0, 1, 1);
}
