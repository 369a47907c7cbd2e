/// <summary>
/// Which full-body poses and hand items keep the older animators in charge of a character. The rig stays out of the
/// way while the full body is busy, and an arm holding a hand item keeps its legacy angle.
/// </summary>
public sealed class LegacyAnimationBusyState
{
    public const string HandItemId = "HandItem";

    private readonly BusyState fullBody = new();
    private readonly BusyState leftArm = new();
    private readonly BusyState rightArm = new();

    public bool IsFullyBusy => fullBody.IsBusy;

    public void ClearAllBusy()
    {
        fullBody.Clear();
        leftArm.Clear();
        rightArm.Clear();
    }

    public void SetFullBodyBusy(string id) => fullBody.SetBusy(true, id);

    public void SetFullBodyDone(string id) => fullBody.SetBusy(false, id);

    public void ClearFullBodyBusy() => fullBody.Clear();

    public void SetArmBusy(Hand.Orientation orientation, bool busy, string id) => Arm(orientation).SetBusy(busy, id);

    public bool GetArmBusy(Hand.Orientation orientation) => Arm(orientation).IsBusy;

    public bool HasHandItem(Hand.Orientation orientation) => Arm(orientation).HasBusyId(HandItemId);

    // Only Left is the left arm; every other value counts as the right one.
    private BusyState Arm(Hand.Orientation orientation) => orientation == Hand.Orientation.Left ? leftArm : rightArm;
}
