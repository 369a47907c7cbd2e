using Engine.Core;

/// <summary>How an item is animated in a hand or on a hook. Only its states exist yet; the item animators follow with the character animations.</summary>
public class ItemAnimator : Component
{
    public enum StateEnum
    {
        Default = 0,
        Held = 1,
        Hanging = 2,
    }

    public StateEnum State = StateEnum.Default;
}
