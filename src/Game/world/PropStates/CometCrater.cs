/// <summary>The comet crater with its rising couch.</summary>
public partial class CometCrater
{
    public enum CometCraterState
    {
        None = 0,
        MovingUp = 1,
        MovingDown = 2,
        MovingBackUp = 3,
        Finished = 4,
    }
}
