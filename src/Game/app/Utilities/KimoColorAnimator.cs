using Engine.Animation;
using Engine.Rendering;
using Engine.Tweens;

namespace Kimo.Utils;

/// <summary>Animates an image's whole colour.</summary>
public static class KimoColorAnimator
{
    /// <summary>The colour of one image as an animated value: read and written whole.</summary>
    public sealed class ImageColorAnimation(IColorTarget image)
    {
        public Color Value
        {
            get => image.Color;
            set => image.Color = value;
        }

        /// <summary>Runs the colour to <paramref name="to"/> over the duration; the tween targets the image.</summary>
        public ValueTween<Color> To(Color to, float duration) => Tween.To(() => Value, v => Value = v, to, duration, image);
    }
}

/// <summary>Animates an image's see-through alone.</summary>
public static class KimoColorAlphaAnimator
{
    /// <summary>The alpha of one image as an animated value: red, green and blue are read again on every write, so others may change them meanwhile.</summary>
    public sealed class ImageColorAlphaAnimation(IColorTarget image)
    {
        public float Value
        {
            get => image.Color.A;
            set => image.Color = image.Color with { A = value };
        }

        public ValueTween<float> To(float to, float duration) => Tween.To(() => Value, v => Value = v, to, duration, image);
    }
}
