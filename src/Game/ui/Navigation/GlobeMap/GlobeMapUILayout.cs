using System.Numerics;

/// <summary>
/// Where the globe map's buttons sit and how they look, from "Data/UI/globe_map_ui": each button names its kind
/// ("home", "creator", "stylist", "edit", "shop", "portal", "skip"), its Kimo anchor with an offset from that screen edge, its size, palette style and glyph.
/// </summary>
public sealed class GlobeMapUILayout
{
    public const string ResourcePath = "Data/UI/globe_map_ui";
    public static readonly string[] Kinds = ["home", "creator", "stylist", "edit", "shop", "portal", "skip"];

    public sealed class ButtonData
    {
        public string Kind { get; set; } = "";
        public string Anchor { get; set; } = "UpperLeft";
        public float[] At { get; set; } = [0f, 0f];
        public float[] Size { get; set; } = [1.3f, 1.3f];
        public string Style { get; set; } = "nav";
        public string Glyph { get; set; } = "";

        public Vector2 Position => At.Length >= 2 ? new Vector2(At[0], At[1]) : Vector2.Zero;
        public Vector2 Extent => Size.Length >= 2 ? new Vector2(Size[0], Size[1]) : new Vector2(1.3f, 1.3f);
        public KimoView.TextAnchor AnchorValue => Enum.TryParse(Anchor, true, out KimoView.TextAnchor a) ? a : KimoView.TextAnchor.UpperLeft;
    }

    public List<ButtonData> Buttons { get; set; } = new();

    /// <summary>The signpost and the bar of district buttons it opens; none leaves the map without them.</summary>
    public sealed class QuickNavigationData
    {
        public string Anchor { get; set; } = "LowerLeft";
        public float[] At { get; set; } = [2.4f, 0.1f];
        public float[] SignSize { get; set; } = [2.2f, 2.7f];
        public string SignArt { get; set; } = "";
        /// <summary>Where the district's badge hangs on the sign, from the post's foot.</summary>
        public float[] BadgeAt { get; set; } = [0f, 1.5f];
        public float BarHeight { get; set; } = 3f;
        public float BarWidth { get; set; } = 40f;
        public string BarColor { get; set; } = "#FFF3E0";
        public float ButtonIconScale { get; set; } = 1.5f;

        public Vector2 Position => At.Length >= 2 ? new Vector2(At[0], At[1]) : Vector2.Zero;
        public Vector2 SignExtent => SignSize.Length >= 2 ? new Vector2(SignSize[0], SignSize[1]) : new Vector2(2.2f, 2.7f);
        public Vector2 Badge => BadgeAt.Length >= 2 ? new Vector2(BadgeAt[0], BadgeAt[1]) : new Vector2(0f, 1.5f);
        public KimoView.TextAnchor AnchorValue => Enum.TryParse(Anchor, true, out KimoView.TextAnchor a) ? a : KimoView.TextAnchor.LowerLeft;
    }

    public QuickNavigationData? QuickNavigation { get; set; }

    /// <summary>The template of the sparkle over a building whose location the child has not been in; none without it.</summary>
    public string UnvisitedMarker { get; set; } = "";

    /// <summary>The shipped layout; none (logged) when the file is missing or broken.</summary>
    public static GlobeMapUILayout Load() => Engine.Resources.Resources.LoadData<GlobeMapUILayout>(ResourcePath) ?? new GlobeMapUILayout();

    /// <summary>The shipped layout as the map is built now: read from the right, every button and the signpost change sides.</summary>
    public static GlobeMapUILayout LoadAsBuilt()
    {
        var layout = Load();
        if (KimoMirror.IsRightToLeft) layout.Mirror();
        return layout;
    }

    /// <summary>Swaps left and right: each anchor's side and each offset's x.</summary>
    public void Mirror()
    {
        foreach (var b in Buttons)
        {
            b.Anchor = KimoMirror.Side(b.AnchorValue, true).ToString();
            if (b.At.Length >= 2) b.At = [-b.At[0], b.At[1]];
        }
        if (QuickNavigation is { } quick)
        {
            quick.Anchor = KimoMirror.Side(quick.AnchorValue, true).ToString();
            if (quick.At.Length >= 2) quick.At = [-quick.At[0], quick.At[1]];
            if (quick.BadgeAt.Length >= 2) quick.BadgeAt = [-quick.BadgeAt[0], quick.BadgeAt[1]];
        }
    }
}
