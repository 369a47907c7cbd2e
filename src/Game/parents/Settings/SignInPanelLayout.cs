/*
 * Holds the positions, sizes, colours and text keys that SignInPanel reads once per opening. Load
 * asks the resource loader for the data and falls back to a new instance, whose property
 * initialisers then form the whole layout.
 */
using System.Numerics;

/// <summary>Where the sign-in panel's parts sit, from "Data/UI/sign_in_panel".</summary>
public sealed class SignInPanelLayout
{
    public const string ResourcePath = "Data/UI/sign_in_panel";

    public sealed class TextData
    {
        public string Key { get; set; } = "";
        public string Fallback { get; set; } = "";
        public float[] At { get; set; } = [0f, 0f];
        public float Size { get; set; } = 0.3f;
        /// <summary>
        /// A list with fewer than two numbers gives the origin, and numbers past the second are
        /// ignored: [1, 2, 9] gives (1, 2).
        /// </summary>
        public Vector2 Position => At.Length >= 2 ? new Vector2(At[0], At[1]) : Vector2.Zero;
    }

    public sealed class ImageData
    {
        public float[] At { get; set; } = [0f, 0f];
        /// <summary>
        /// SignInPanel divides the image's pixel width by this, so it has to stay above zero.
        /// </summary>
        public float Side { get; set; } = 4f;
        public Vector2 Position => At.Length >= 2 ? new Vector2(At[0], At[1]) : Vector2.Zero;
    }

    public sealed class ButtonData
    {
        public string Key { get; set; } = "";
        public string Fallback { get; set; } = "";
        public float[] At { get; set; } = [0f, 0f];
        public float[] Size { get; set; } = [2.6f, 0.85f];
        public string Style { get; set; } = "key";
        public Vector2 Position => At.Length >= 2 ? new Vector2(At[0], At[1]) : Vector2.Zero;
        /// <summary>
        /// The fallback repeats the initialiser of Size; change both together.
        /// </summary>
        public Vector2 Extent => Size.Length >= 2 ? new Vector2(Size[0], Size[1]) : new Vector2(2.6f, 0.85f);
    }

    public float[] Size { get; set; } = [6.4f, 7.6f];
    public string Fill { get; set; } = "#FFF8EE";
    public string Outline { get; set; } = "#E6D7C3";
    public TextData Title { get; set; } = new();
    public ImageData QrCode { get; set; } = new();
    public TextData Status { get; set; } = new();
    public ButtonData Close { get; set; } = new();

    /// <summary>
    /// Repeats the initialiser of Size as well, for a list that is too short.
    /// </summary>
    public Vector2 Extent => Size.Length >= 2 ? new Vector2(Size[0], Size[1]) : new Vector2(6.4f, 7.6f);

    /// <summary>The shipped layout; the defaults (logged) when the file is missing or broken.</summary>
    public static SignInPanelLayout Load() => Engine.Resources.Resources.LoadData<SignInPanelLayout>(ResourcePath) ?? new SignInPanelLayout();
}
