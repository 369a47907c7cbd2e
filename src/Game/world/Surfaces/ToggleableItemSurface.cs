/// <summary>A world surface that can be switched on and off.</summary>
public partial class ToggleableItemSurface : WorldSurface
{
    public enum StateEnum
    {
        Off = 0,
        On = 1,
    }
}
