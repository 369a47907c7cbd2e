using Engine.Animation;
using Engine.Core;

/// <summary>The wobble of a HUD or map button let go after a tap, from content; the button plays it by its clip's name.</summary>
public static class ButtonPressAnimation
{
    public const string ClipPath = "animation/hud_button_press";

    /// <summary>Gives the button's object the player of the press clip; add it before the button, which takes it when created.</summary>
    public static ClipPlayer Add(Entity button)
    {
        var player = button.GetComponent<ClipPlayer>() ?? button.AddComponent<ClipPlayer>();
        if (!player.HasClip(BackButton.PressClip)) player.LoadClip(ClipPath);
        return player;
    }
}
