using Engine.Animation;
using Engine.Core;

/// <summary>
/// Which drawing a limb shows, as the rig's clips key it ("value:meshIndex": 0 straight, above 0 bent): it sends the
/// limb's arm or leg animator to holding or sitting. A hand that holds something keeps its arm holding.
/// </summary>
public sealed class RigFrameAnimation : Component, IClipValueTarget
{
    public const string MeshIndexValue = "meshIndex";

    public int meshIndex;
    /// <summary>The skeleton's own preview sprite; never drawn in play.</summary>
    public Engine.Core.Entity? spriteRenderer;
    public List<string> spriteList = new();
    public ArmAnimator? armAnimator;
    public LegAnimator? legAnimator;
    public Hand? hand;

    protected override void Start()
    {
        if (hand is null && armAnimator is not null) hand = armAnimator.GetComponent<Hand>();
    }

    protected override void OnDisable() => meshIndex = 0;

    public bool IsBent() => meshIndex == 1;

    public bool IsHoldingItem() => hand is not null && hand.CurrentObject is not null;

    public void UpdateFrameAnimation()
    {
        if (IsHoldingItem())
        {
            armAnimator?.Animate(ArmAnimator.ArmStateEnum.Holding, DirectionX.None);
            return;
        }
        if (armAnimator is not null)
        {
            var wanted = meshIndex > 0 ? ArmAnimator.ArmStateEnum.Holding : ArmAnimator.ArmStateEnum.Straight;
            if (armAnimator.ArmState != wanted) armAnimator.Animate(wanted, DirectionX.None);
        }
        else if (legAnimator is not null)
        {
            var wanted = meshIndex > 0 ? LegAnimator.LegStateEnum.Sitting : LegAnimator.LegStateEnum.Standing;
            if (legAnimator.LegState != wanted) legAnimator.Animate(wanted, DirectionX.None);
        }
    }

    public void ResetFrameAnimation(bool isSittingOnChair)
    {
        if (armAnimator is not null && armAnimator.ArmState != ArmAnimator.ArmStateEnum.Straight)
            armAnimator.Animate(ArmAnimator.ArmStateEnum.Straight, DirectionX.None);
        legAnimator?.Animate(isSittingOnChair ? LegAnimator.LegStateEnum.Sitting : LegAnimator.LegStateEnum.Standing, DirectionX.None);
    }

    public bool TryGetClipValue(string name, out float value)
    {
        value = meshIndex;
        return name == MeshIndexValue;
    }

    public bool TrySetClipValue(string name, float value)
    {
        if (name != MeshIndexValue) return false;
        meshIndex = (int)MathF.Round(value);
        return true;
    }
}
