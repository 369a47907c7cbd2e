using Engine.Routines;

/// <summary>A routine wait that keeps waiting while fewer than the given frames have been counted: built with N it answers "wait" N-1 times.</summary>
public sealed class WaitForFrames(int framesToWait) : IRoutineWait
{
    private int framesLeft = framesToWait;

    public bool KeepWaiting => --framesLeft > 0;
}
