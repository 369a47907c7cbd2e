/// <summary>What one entry of the create menu holds (the menu's own data).</summary>
public sealed partial class CreateButtonPresenter
{
    /// <summary>The tools of the menu; stored by value.</summary>
    public enum ButtonType
    {
        None = 0,
        Recording = 1,
        CharacterCreator = 2,
        Stylist = 3,
        HomeDesigner = 4,
        Wardrobe = 5,
    }

    /// <summary>One entry: its art, its tool, and whether the tool has content the child has not seen.</summary>
    public sealed class ButtonData
    {
        public string ButtonIconPath = "";
        public string? ButtonBackgroundPath;
        public ButtonType ButtonType;
        public Func<bool>? HasUnseenContent;
    }
}
