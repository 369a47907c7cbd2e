namespace HomeDesigner.PackUnlocked;

/// <summary>The pack unlocked popup's confirm button: a tap tells the popup.</summary>
public sealed class PackUnlockedConfirmTap : TapButton
{
    public event Action? Tapped;

    protected override void OnTapped() => Tapped?.Invoke();
}
