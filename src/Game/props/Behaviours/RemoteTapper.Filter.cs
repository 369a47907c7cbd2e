using Engine.Core;

// Which targets a remote tap reaches.
public partial class RemoteTapper
{
    /// <summary>How a target answers a tap of its tapper.</summary>
    public enum TapEventType
    {
        None = 0,
        SetSameAsThis = 1,
        SetOppositeAsThis = 2,
        SetOppositeAsThisWhenThisStateOn = 3,
        SetOppositeOfSelf = 4,
        SetSameAsThisWhenThisStateOff = 5,
        SetOppositeAsThisWhenThisStateOff = 6,
    }

    /// <summary>What on the owner sets the tapper off.</summary>
    public enum TapTypeEnum
    {
        OnTap = 0,
        OnStatelessTap = 1,
        OnStepTap = 2,
        OnHangObject = 3,
    }

    /// <summary>A target of a remote tapper.</summary>
    [Serializable]
    public class RemoteTappable
    {
        public Entity? gameObject;
        public TapEventType TapEvent;
        /// <summary>The target has a tapper of its own; taps relayed from another tapper skip it so they do not echo.</summary>
        public bool HasOwnRemoteTapper;
    }

    /// <summary>
    /// Hands each target whose event is <paramref name="tapEvent"/> to <paramref name="callback"/>, in order. The
    /// state-dependent events act only in their state; a tap relayed from another tapper skips targets with a tapper.
    /// </summary>
    public static void IterateOverRemoteTappables<T>(T[] targets, TapEventType tapEvent, TappableObject.StateEnum state, bool isRemoteTap, Action<T> callback)
        where T : RemoteTappable
    {
        if (tapEvent == TapEventType.SetOppositeAsThisWhenThisStateOn && state != TappableObject.StateEnum.On) return;
        if (tapEvent is TapEventType.SetSameAsThisWhenThisStateOff or TapEventType.SetOppositeAsThisWhenThisStateOff && state != TappableObject.StateEnum.Off) return;
        foreach (var target in targets)
        {
            if (target is null || target.TapEvent != tapEvent) continue;
            if (isRemoteTap && target.HasOwnRemoteTapper) continue;
            callback(target);
        }
    }
}
