using System.Numerics;
using Engine.Resources;

/// <summary>Where the start screen's pieces sit and how they look, read from "Data/UI/start_screen".</summary>
public sealed class StartScreenLayout
{
    public const string ResourcePath = "Data/UI/start_screen";

    public string background = "#BFE6F7";
    /// <summary>A drawing behind everything, centred on the view; the plain background colour shows where it is not given.</summary>
    public string backgroundArt = "";
    /// <summary>The sky behind the drawing: a gradient and a pattern drifting over it; nothing without stops.</summary>
    public SkyData sky = new();
    public TextData title = new();
    public GlobeData globe = new();
    public ButtonData play = new();
    /// <summary>The grown-ups' column: the grown-ups, settings and account buttons from its corner down.</summary>
    public ColumnData menu = new();
    public ButtonData parents = new();
    public ButtonData reset = new();
    public ButtonData shop = new();
    public ButtonData settings = new();
    public ButtonData account = new();
    public ButtonData update = new();
    public BannerData banner = new();
    public PopupData resetPopup = new();
    /// <summary>The first run's hand that taps Play, as a template placed at an offset from the button's centre; none without it.</summary>
    public HandData firstRunHand = new();
    /// <summary>The "New gifts!" bubble on Play and the "NEW" one on the shop button, each at an offset from its button's centre.</summary>
    public BadgeData giftIcon = new(), shopNewIcon = new();

    public sealed class BadgeData
    {
        public string art = "";
        public float[] at = [0, 0];
        /// <summary>Where the text starts and how large it is, in the bubble's own units.</summary>
        public float[] textAt = [0, 0];
        public float textSize = 0.3f;
        /// <summary>The text the bubble is drawn around before the real one is set: the bubble keeps the margin it leaves on the right.</summary>
        public string sampleText = "";
        /// <summary>The stretch of the bubble that widens to the text, as [left, bottom, width, height] in its own units.</summary>
        public float[] stretch = [0, 0, 0, 0];
    }

    public sealed class SkyData
    {
        /// <summary>Colour stops from the top of the screen (0) to its bottom (1), in rising order; at most eleven.</summary>
        public StopData[] stops = [];
        /// <summary>A tiling picture drifting over the gradient; none when empty.</summary>
        public string pattern = "";
        /// <summary>World units one tile of the pattern covers.</summary>
        public float patternTile = 2f;
        /// <summary>Tiles a second the pattern drifts by.</summary>
        public float patternSpeed = 0.02f;
    }

    public sealed class StopData
    {
        public string color = "#FFFFFF";
        public float at;
    }

    public sealed class HandData
    {
        public string template = "";
        public float[] at = [0, 0];
    }

    public sealed class TextData
    {
        public string key = "";
        public string fallback = "";
        public float[] at = [0, 0];
        public float size = 0.5f;
        public string color = "#40335A";
        /// <summary>Widest the text may be drawn, in world units; 0 for no limit. A longer one is drawn smaller.</summary>
        public float maxWidth;
    }

    public sealed class GlobeData
    {
        public float[] at = [0, 0];
        public float radius = 1.5f;
        /// <summary>The planet's drawing, turned as a whole; without one it is drawn as sea and land circles.</summary>
        public string art = "";
        public string sea = "#6EC1E4";
        public string land = "#8ED19C";
        public string outline = "#4E9CC2";
        /// <summary>Land blobs as [x, y, radius] relative to the globe's centre, in globe radii.</summary>
        public float[][] lands = [];
        public float restingSpeed = 10f;
        public string[] sparkles = ["#FFD54F"];
        /// <summary>The template of a season's spin particles and the remote switch of that season.</summary>
        public string seasonalParticles = "";
        public string seasonalParticlesKey = "";
        /// <summary>Snow that settles on the globe in the winter months; none without this block.</summary>
        public SnowData? snow;
        /// <summary>Rain over the globe while the weather is rain.</summary>
        public RainData? rain;
        /// <summary>Bursts while the child spins the globe: one particle system per colour pair, around the globe.</summary>
        public SpinBurstData[] spinBursts = [];
        /// <summary>The sound of a spin burst.</summary>
        public string spinSound = "";
        /// <summary>The sound effect of the sparkles of a world reset, as they start.</summary>
        public string resetSparklesSound = "";
        /// <summary>The weather intro decoration beside the globe, shown while the weather intro event runs.</summary>
        public string weatherArt = "";
        public float[] weatherAt = [0, 0];
    }

    public sealed class RainData
    {
        public float dropsPerSecond = 70f;
        public float[] dropSize = [0.09f, 0.13f];
        public float[] dropSpeed = [8f, 10f];
        public string colour = "#5E9FDDE6", colourAlt = "#7DB6E8D8";
        public float fallGravity = 0.4f, lifetime = 1.6f, top = 5.6f, width = 16f;
        public float maxAngle = 25f, rotationSpeedMultiplier = 0.05f, resetSpeed = 1.5f, resetRotation = 6f;
    }

    public sealed class SnowData
    {
        /// <summary>The months (1 to 12) in which it snows on the globe.</summary>
        public int[] winterMonths = [12, 1, 2];
        public float flakesPerSecond = 14f;
        public float[] flakeSize = [0.06f, 0.14f];
        public string colour = "#FFFFFF";
        public float fallGravity = 0.04f;
        public float airLifetime = 14f, landedLifetime = 25f;
        public float globeRadiusNudge = 0.08f, landedSpinMultiplier = 1f, airControl = 0.01f, airControlRandomness = 1f;
        public float releaseSpeedThreshold = 0.9f, releaseSpeedRandomness = 0.4f, maxReleaseVelocity = 2.5f, killHeight = -6f;
    }

    public sealed class SpinBurstData
    {
        public float[] at = [0, 0];
        public string[] colors = ["#FFFFFF"];
        public int count = 8;
    }

    public sealed class ColumnData
    {
        public string anchor = "UpperLeft";
        public float[] at = [0, 0];
        public float spacing;
    }

    public sealed class ButtonData
    {
        public string key = "";
        public string fallback = "";
        /// <summary>Kimo anchor name, such as "LowerCenter".</summary>
        public string anchor = "MiddleCenter";
        public float[] at = [0, 0];
        public float[] size = [2, 1];
        public string style = "key";
        public float labelSize = 0.4f;
        /// <summary>How far the button swells on x and y at the top of a squash.</summary>
        public float[] squash = [0.01f, 0.01f];
    }

    /// <summary>The shop banner: its place, its looks (drawings) and its texts.</summary>
    public sealed class BannerData
    {
        public string anchor = "MiddleRight";
        public float[] at = [-0.4f, -0.6f];
        public float[] size = [3.4f, 2f];
        public string defaultArt = "", textBackgroundArt = "", blankBackgroundArt = "", pictureArt = "";
        public string defaultKey = "", defaultFallback = "Shop";
        public string featuredKey = "", featuredFallback = "New!";
        public string tagLineKey = "", tagLineFallback = "";
        public string tagKey = "", tagFallback = "SHOP";
        public float labelSize = 0.42f;
    }

    public sealed class PopupData
    {
        public string overlay = "#2A1F3DB0";
        public string panel = "#FFF8EE";
        public float[] size = [8, 4.6f];
        public float[] at = [0, 0];
        public float titleSize = 0.55f;
        public float messageSize = 0.34f;
        public float[] buttonSize = [2.8f, 0.95f];
        /// <summary>The slide that confirms the prompt, when it has one.</summary>
        public SlideData slide = new();
    }

    /// <summary>A slide-to-confirm track: its size in world units, the handle's travel as a resistance curve, the waits after it completes.</summary>
    public sealed class SlideData
    {
        public float[] size = [5.3f, 0.95f];
        public string track = "#F3D9D2";
        public string handle = "#E4574F";
        public string labelKey = "YAVO_RESET_SLIDE_LABEL";
        public string labelFallback = "Slide to start over";
        public Engine.Curves.CurveData? resistanceCurve;
        public float confirmDelay = 0.25f;
        public float confirmCloseDelay = 0.6f;
    }

    public static StartScreenLayout Load() => Resources.LoadData<StartScreenLayout>(ResourcePath) ?? new StartScreenLayout();

    public static Vector2 V(float[]? a, Vector2 fallback = default) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : fallback;

    public static KimoView.TextAnchor Anchor(string? name) =>
        Enum.TryParse<KimoView.TextAnchor>(name, ignoreCase: true, out var a) ? a : KimoView.TextAnchor.MiddleCenter;
}
