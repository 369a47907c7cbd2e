/// <summary>
/// Fixed furniture a child can touch but not carry (a switch, a door, a toilet's flush). Here only its tap state;
/// touches, drags and sounds come with the location props.
/// </summary>
public class SceneObject : ComponentContainer
{
    /// <summary>On and off state switched by taps; may be absent.</summary>
    public TappableObject? Tappable;

    protected override void Awake()
    {
        if (Tappable is not null && !MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        base.Awake();
    }
}
