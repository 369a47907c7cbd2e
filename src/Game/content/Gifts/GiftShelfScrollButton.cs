using Engine.Core;

/// <summary>One of the gift shelves' scroll buttons: a tap moves the column a shelf up or down.</summary>
public sealed class GiftShelfScrollButton : TapButton
{
    /// <summary>Authored: the column it scrolls, and which way.</summary>
    public GiftShelfManager? Manager;
    public bool Up = true;

    protected override void OnTapped()
    {
        if (Manager is null) return;
        if (Up) Manager.ScrollUp(); else Manager.ScrollDown();
    }
}
