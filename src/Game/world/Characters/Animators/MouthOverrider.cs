/// <summary>Lets talking show mouth frames of its own until it ends; the next expression takes the mouth back.</summary>
public sealed class MouthOverrider(IFrameAnimator? animator)
{
    public bool IsActive { get; private set; }

    public void OverrideMouth(string? svgPath)
    {
        IsActive = true;
        animator?.AssignOverriddenFrame(svgPath);
    }

    public void DeactivateOverride() => IsActive = false;
}
