using Engine.Core;

// A limb that stands still, with its swing settled, has nothing to do each frame: it sits out its updates
// and listens to its character's base instead. The base moving, or any change to what steers the swing, wakes it,
// and woken during the frame's updates it is updated at their end, so it follows the same frame.
public partial class FollowLimb : IMoveListener
{
    private Transform? listenedBase;

    private void RestUntilMoved(Transform body)
    {
        // The start screen's bobbing draws its random swing every frame.
        if (IsOnStartMenu || shouldUpdateTargetAngle || !IsActiveAndEnabled) return;
        IdleFromUpdates = true;
        listenedBase = body;
        body.AddMoveListener(this);
        // A limb no rig poses keeps its own turn: turned by anyone else, it eases back to its target.
        if (!posedByRig) Transform.AddMoveListener(this);
    }

    void IMoveListener.OnMoved(Transform moved)
    {
        if (moved == Transform && moved != listenedBase)
        {
            if (Normalize(AngleOf(moved.LocalRotation)) != previousRotation) Wake();
        }
        else if (moved.LocalPosition != previousBasePosition || moved.Parent != previousBaseParent) Wake();
    }

    private void Wake()
    {
        if (listenedBase is { } b)
        {
            b.RemoveMoveListener(this);
            Transform.RemoveMoveListener(this);
            listenedBase = null;
        }
        IdleFromUpdates = false;
    }
}
