/// <summary>
/// What happens on the scene's ice, for the props that follow it (the air hockey table): a paddle's push and the
/// bounces off the ice's edges. A service of the run; a stage without installers gets one on first use.
/// </summary>
public sealed class IceEvents
{
    /// <summary>A paddle pushed a thing.</summary>
    public event IceSurface.PushDelegate? OnPush;
    /// <summary>A thing bounced off the top edge, the bottom edge, or a side of the ice.</summary>
    public event IceSurface.BounceDelegate? OnTopBounce;
    public event IceSurface.BounceDelegate? OnBottomBounce;
    public event IceSurface.BounceDelegate? OnLeftRightBounce;

    public void RaisePush(PlaysetObject pusher) => OnPush?.Invoke(pusher);

    public void RaiseTopBounce(PlaysetObject obj) => OnTopBounce?.Invoke(obj);

    public void RaiseBottomBounce(PlaysetObject obj) => OnBottomBounce?.Invoke(obj);

    public void RaiseLeftRightBounce(PlaysetObject obj) => OnLeftRightBounce?.Invoke(obj);
}
