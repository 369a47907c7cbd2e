/// <summary>A character's hand: a container that holds one item.</summary>
public class Hand : ComponentContainer
{
    /// <summary>The container the hand belongs to.</summary>
    public ComponentContainer? Owner;

    /// <summary>Puts the object in the hand; the hand's animation is not part of the world yet, so it is always at once.</summary>
    public virtual void PlaceObject(ComponentContainer obj, bool instant)
    {
        if (obj.ParentCC != this) AttachChild(obj, false);
    }
}
