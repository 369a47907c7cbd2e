using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Tweens of anything with a colour; each targets the coloured object.</summary>
public static class ColorTweens
{
    public static ValueTween<Color> TweenColor(this IColorTarget c, Color to, float duration) =>
        Tween.To(() => c.Color, v => c.Color = v, to, duration, c);

    /// <summary>Tweens only the alpha; the colour's other channels stay free for others to change.</summary>
    public static ValueTween<float> TweenAlpha(this IColorTarget c, float to, float duration) =>
        Tween.Alpha(() => c.Color, v => c.Color = v, to, duration, c);
}
