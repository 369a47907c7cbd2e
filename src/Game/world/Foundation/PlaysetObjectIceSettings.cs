using Engine.Core;

namespace Game.Foundation;

/// <summary>How an object takes part in pushing on ice; the owner copies its configured values in.</summary>
public class PlaysetObjectIceSettings
{
    public bool CanBePushedOnIce;
    public bool CanPushOnIce;
    public Transform? IcePushTransform;
    public float IcePushRange;

    /// <summary>An object that pushes without a push point pushes from its own transform.</summary>
    public void Validate(Transform ownerTransform)
    {
        if (CanPushOnIce && IcePushTransform is null) IcePushTransform = ownerTransform;
    }
}
