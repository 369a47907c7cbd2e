using Engine.Core;

/// <summary>The plant's frame animator as a saved crop bed puts it on a crop's frame.</summary>
public sealed class CropPlantAnimator(ThingAnimator animator) : ICropAnimator
{
    public Entity Entity => animator.Entity;

    public int CurrentFrame => animator.CurrentFrame;

    public int FrameCount => animator.FrameCount;

    public void Jump(int frame) => animator.Jump(frame);

    public void SetAnimation(Crop crop) => animator.Animation = crop.GrowthAnimation();
}
