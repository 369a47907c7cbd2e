/// <summary>State of a <see cref="KimoInternalTouch"/> as last reported.</summary>
public enum KimoTouchState
{
    Began = 0,
    Updated = 1,
    Ended = 2,
    Cancelled = 3,
}
