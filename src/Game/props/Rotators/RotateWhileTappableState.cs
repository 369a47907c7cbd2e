using Engine.Core;
using Engine.Timing;

/// <summary>Turns about z at <see cref="rotationVelocity"/> degrees per second while its switch is in <see cref="rotationState"/>: a fan, a wheel.</summary>
public sealed class RotateWhileTappableState : Component, IUpdate
{
    public ComponentContainer? toggleObject;
    public TappableObject.StateEnum rotationState = TappableObject.StateEnum.On;
    public float rotationVelocity = 10f;

    private TappableObject? tappable;

    protected override void Start() => tappable = RotatorTappables.FirstOf(toggleObject);

    public void Update()
    {
        if (tappable is null || tappable.TappableState != rotationState) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + rotationVelocity * Time.DeltaTime };
    }
}
