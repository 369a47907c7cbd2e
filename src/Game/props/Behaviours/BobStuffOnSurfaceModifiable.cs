using Engine.Timing;

/// <summary>
/// Bobbing on a surface whose height and speed other props change at run time (the eel tank's party, an exercise
/// machine's level): the swing eases towards the values set, about two thirds of the way in 0.2 s at the default
/// <see cref="lerpSpeed"/>.
/// </summary>
public sealed class BobStuffOnSurfaceModifiable : BobStuffOnSurface
{
    public float lerpSpeed = 5f;
    public float targetBobHeight;
    public float targetBobSpeed;

    public float TargetHeight => targetBobHeight;
    public float TargetSpeed => targetBobSpeed;

    /// <summary>The height and speed the swing eases towards.</summary>
    public void SetValues(float newHeight, float newSpeed)
    {
        targetBobHeight = newHeight;
        targetBobSpeed = newSpeed;
    }

    protected override void OnEnable()
    {
        targetBobHeight = height;
        targetBobSpeed = speed;
        base.OnEnable();
    }

    public override void LateUpdate()
    {
        float k = Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f);
        height += (targetBobHeight - height) * k;
        speed += (targetBobSpeed - speed) * k;
        base.LateUpdate();
    }
}
