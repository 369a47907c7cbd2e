using Engine.Timing;

/// <summary>
/// A bobbing surface whose height and speed another prop steers (an exercise machine's speed button): each frame they
/// move towards the targets by frame time × <see cref="lerpSpeed"/> of the way, so a new level eases in.
/// </summary>
public sealed class BobStuffOnSurfaceModifiable : BobStuffOnSurface
{
    public float lerpSpeed = 5f;

    private float targetHeight, targetSpeed;
    private bool hasTarget;

    public float TargetHeight => hasTarget ? targetHeight : height;
    public float TargetSpeed => hasTarget ? targetSpeed : speed;

    /// <summary>Sets the bob height and speed the surface moves towards.</summary>
    public void SetValues(float newHeight, float newSpeed)
    {
        targetHeight = newHeight;
        targetSpeed = newSpeed;
        hasTarget = true;
    }

    public override void LateUpdate()
    {
        if (hasTarget)
        {
            float k = Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f);
            height += (targetHeight - height) * k;
            speed += (targetSpeed - speed) * k;
        }
        base.LateUpdate();
    }
}
