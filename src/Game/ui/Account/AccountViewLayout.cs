using System.Numerics;

namespace Account.UI;

/// <summary>
/// Where the account dialog's and the account notification's parts sit and what they say, from "Data/UI/account_view":
/// the panel, its close button, and per sub-screen (by its type's name) a title, a text, buttons by field name and
/// the screen's own parts. World units from the panel's centre.
/// </summary>
public sealed class AccountViewLayout
{
    public const string ResourcePath = "Data/UI/account_view";

    public sealed class TextData
    {
        public string Key { get; set; } = "";
        public string Fallback { get; set; } = "";
        public float[] At { get; set; } = [0f, 0f];
        public float Size { get; set; } = 0.3f;
        public float MaxWidth { get; set; }
        public Vector2 Position => V(At);
    }

    public sealed class ButtonData
    {
        /// <summary>The sub-screen's field the button fills.</summary>
        public string Field { get; set; } = "";
        public string Key { get; set; } = "";
        public string Fallback { get; set; } = "";
        public float[] At { get; set; } = [0f, 0f];
        public float[] Size { get; set; } = [2.6f, 0.85f];
        public string Style { get; set; } = "key";
        public float LabelSize { get; set; } = 0.3f;
        public Vector2 Position => V(At);
        public Vector2 Extent => V(Size, new Vector2(2.6f, 0.85f));
    }

    public sealed class SpotData
    {
        public float[] At { get; set; } = [0f, 0f];
        public float Side { get; set; } = 1f;
        public Vector2 Position => V(At);
    }

    public sealed class ScreenData
    {
        public TextData? Title { get; set; }
        public TextData? Body { get; set; }
        public List<ButtonData> Buttons { get; set; } = new();
        /// <summary>Where the QR code shows (the connect screen).</summary>
        public SpotData? QrCode { get; set; }
        /// <summary>A turning busy mark (the waiting screens, the welcome button's loading state).</summary>
        public SpotData? Spinner { get; set; }
        /// <summary>The news-and-offers switch (the profile screen): its button is one of <see cref="Buttons"/>.</summary>
        public SpotData? Toggle { get; set; }
    }

    public float[] Size { get; set; } = [8.4f, 6.6f];
    public string Fill { get; set; } = "#FFF8EE";
    public string Outline { get; set; } = "#E6D7C3";
    public ButtonData Close { get; set; } = new() { Field = "closeButton", Fallback = "\u2715", At = [3.7f, 2.8f], Size = [0.8f, 0.8f], Style = "danger" };
    public Dictionary<string, ScreenData> Screens { get; set; } = new();

    public Vector2 Extent => V(Size, new Vector2(8.4f, 6.6f));

    public ScreenData Screen(string name) => Screens.TryGetValue(name, out var s) ? s : new ScreenData();

    private static Vector2 V(float[] at, Vector2 fallback = default) => at.Length >= 2 ? new Vector2(at[0], at[1]) : fallback;

    /// <summary>The shipped layout; the defaults (logged) when the file is missing or broken.</summary>
    public static AccountViewLayout Load() => Engine.Resources.Resources.LoadData<AccountViewLayout>(ResourcePath) ?? new AccountViewLayout();
}
