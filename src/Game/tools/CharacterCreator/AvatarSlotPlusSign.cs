/// <summary>The plus sign of an empty slot: a tap opens that slot at once, focused or not.</summary>
public sealed class AvatarSlotPlusSign : TapButton
{
    public AvatarSlotView? Slot;

    protected override void OnTapped() => Slot?.PlusTapped();
}
