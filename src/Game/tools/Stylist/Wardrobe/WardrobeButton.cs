/// <summary>The wardrobe's close and hide buttons.</summary>
public sealed class WardrobeButton : TapButton
{
    public enum Kind
    {
        Close,
        Hide,
    }

    public WardrobeView? View;
    public Kind Action;

    protected override void OnTapped()
    {
        if (Action == Kind.Close) View?.PressClose();
        else View?.PressHide();
    }
}
