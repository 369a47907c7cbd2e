using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Vector;

/// <summary>
/// What a loading screen shows: its themed background with the clock (and, for the older screen, its label),
/// under the fade overlay at the screen's alpha. It has a camera of its own that draws after every scene camera,
/// so it lies in front of the whole world and its interface; camera and drawing are off while nothing shows.
/// </summary>
public sealed class LoadingScreenCover : Component, ILateUpdate
{
    public const string ObjectName = "LoadingScreenCover";
    /// <summary>The only layer the cover's camera draws.</summary>
    public const int CoverLayer = 31;
    /// <summary>Later than any scene camera.</summary>
    public const float CameraDepth = 1000f;
    // Far from where scenes are built, so scene cameras, which see every layer, never meet the cover.
    public static readonly Vector3 Place = new(10000f, 10000f, 0f);

    private const float ViewHalfHeight = 5f;
    // Wide enough for any window shape the cover's camera can be given.
    private const float BackdropHalfSize = 200f;
    private const float ClockRadius = 1.3f;
    private const int GradientBands = 8;

    private LoadingScreen? screen;
    private Camera view = null!;
    private ShapeRenderer backdrop = null!, gradient = null!, face = null!, hours = null!, minutes = null!, middle = null!;
    private MeshRenderer overlay = null!;
    private FadeQuad overlayFade = null!;
    private TextRenderer label = null!;
    private UI.Spinner minuteSpinner = null!, hourSpinner = null!;
    private bool shown;

    /// <summary>Builds the cover of a screen on a child of the screen's object; it follows the screen from then on.</summary>
    public static LoadingScreenCover Create(LoadingScreen screen)
    {
        var entity = new Entity(ObjectName) { Layer = CoverLayer };
        entity.Transform.SetParent(screen.Transform, keepWorld: false);
        entity.Transform.Position = Place;
        var cover = entity.AddComponent<LoadingScreenCover>();
        cover.screen = screen;
        cover.view = entity.AddComponent<Camera>();
        cover.view.OrthographicSize = ViewHalfHeight;
        cover.view.Depth = CameraDepth;
        cover.view.CullingMask = 1 << CoverLayer;
        // The scene's picture stays underneath and shows through while the overlay fades.
        cover.view.ClearColor = null;
        var box = new VectorPath().AddRectangle(-BackdropHalfSize, -BackdropHalfSize, 2 * BackdropHalfSize, 2 * BackdropHalfSize);
        cover.backdrop = cover.Part("Background", 0, r => r.AddShape(box, Color.White));
        cover.gradient = cover.Part("Gradient", 1, r =>
        {
            // Bands that grow stronger towards the bottom edge of the view: a soft gradient without a texture.
            for (int i = 0; i < GradientBands; i++)
            {
                float top = -ViewHalfHeight + (i + 1) * (ViewHalfHeight / GradientBands);
                r.AddShape(new VectorPath().AddRectangle(-BackdropHalfSize, -BackdropHalfSize, 2 * BackdropHalfSize, top + BackdropHalfSize),
                    new Color(1f, 1f, 1f, 1f / GradientBands));
            }
        });
        cover.face = cover.Part("ClockFace", 2, r => r.AddShape(new VectorPath().AddCircle(new Vector2(0f, 0.6f), ClockRadius), Color.White));
        cover.hours = cover.Part("ClockHours", 3, r => r.AddShape(new VectorPath().AddRoundedRectangle(-0.09f, -0.09f, 0.18f, 0.75f, 0.09f), Color.White));
        cover.minutes = cover.Part("ClockMinutes", 4, r => r.AddShape(new VectorPath().AddRoundedRectangle(-0.06f, -0.06f, 0.12f, 1.05f, 0.06f), Color.White));
        cover.middle = cover.Part("ClockMiddle", 5, r => r.AddShape(new VectorPath().AddCircle(Vector2.Zero, 0.16f), Color.White));
        cover.hours.Transform.LocalPosition = cover.minutes.Transform.LocalPosition = cover.middle.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The hands go round while the child waits: a turn a second for the minutes, a twelfth of that for the hours.
        cover.minuteSpinner = cover.Spin(cover.minutes, -360f);
        cover.hourSpinner = cover.Spin(cover.hours, -30f);
        var labelEntity = new Entity("Label") { Layer = CoverLayer };
        labelEntity.Transform.SetParent(entity.Transform, keepWorld: false);
        labelEntity.Transform.LocalPosition = new Vector3(0f, -1.8f, 0f);
        cover.label = labelEntity.AddComponent<TextRenderer>();
        cover.label.FontPath = KimoSceneUi.BoldFont;
        cover.label.FontSize = 0.6f;
        cover.label.Alignment = HorizontalAlignment.Center;
        cover.label.VerticalAlignment = VerticalAlignment.Middle;
        cover.label.SortingOrder = 6;
        cover.MakeOverlay();
        cover.backdrop.AntiAliased = cover.gradient.AntiAliased = false;
        cover.Hide();
        return cover;
    }

    // A plain quad whose own material the screen's alpha fades: hard edges, nothing behind it shows at 1.
    private void MakeOverlay()
    {
        var e = new Entity("Overlay") { Layer = CoverLayer };
        e.Transform.SetParent(Transform, keepWorld: false);
        // Asleep until sized: the rectangle takes its size when it wakes.
        e.SetActive(false);
        overlay = e.AddComponent<MeshRenderer>();
        overlay.SortingOrder = 7;
        e.AddComponent<RectangleMesh>().Size = new Vector2(2 * BackdropHalfSize, 2 * BackdropHalfSize);
        overlayFade = e.AddComponent<FadeQuad>();
        overlayFade.meshRenderer = overlay;
        e.SetActive(true);
    }

    private UI.Spinner Spin(ShapeRenderer hand, float degreesPerSecond)
    {
        var spinner = hand.Entity.AddComponent<UI.Spinner>();
        spinner.spinnerRoot = hand.Transform;
        spinner.speed = degreesPerSecond;
        spinner.Enabled = false;
        return spinner;
    }

    private ShapeRenderer Part(string name, int order, Action<ShapeRenderer> draw)
    {
        var e = new Entity(name) { Layer = CoverLayer };
        e.Transform.SetParent(Transform, keepWorld: false);
        var r = e.AddComponent<ShapeRenderer>();
        r.SortingOrder = order;
        draw(r);
        return r;
    }

    public void LateUpdate()
    {
        var s = screen is not null && screen.Alive() ? screen : null;
        bool elements = s is not null && s.ElementsVisible;
        float fade = s?.FadeAlpha ?? 0f;
        if (!elements && fade <= 0f)
        {
            // Most frames nothing is loading: the hidden cover rests until its screen may show.
            if (shown) Hide();
            RestInPlace(true);
            return;
        }
        shown = true;
        view.Enabled = true;
        backdrop.Enabled = face.Enabled = hours.Enabled = minutes.Enabled = middle.Enabled = elements;
        minuteSpinner.Enabled = hourSpinner.Enabled = elements;
        var gradientColour = (s as UpdatedLoadingScreen)?.Gradient;
        gradient.Enabled = elements && gradientColour is not null;
        label.Enabled = elements && s!.ShownLabel is not null;
        overlay.Enabled = fade > 0f;
        overlay.MaterialInstance.Color = s!.OverlayColor;
        overlayFade.SetAlpha(Math.Clamp(fade, 0f, 1f));
        // Fully covered, the world behind is not drawn: the frames that build and start the next scene draw only this.
        view.CoversLowerCameras = fade >= 1f || (elements && s.BackgroundColor.A >= 1f);
        if (!elements) return;
        backdrop.Color = s.BackgroundColor;
        if (gradientColour is { } g) gradient.Color = g;
        face.Color = s.Clock.Face;
        hours.Color = s.Clock.Hours;
        minutes.Color = s.Clock.Minutes;
        middle.Color = s.Clock.Middle;
        if (label.Enabled)
        {
            label.Text = s.LabelText;
            label.Color = s.Clock.Hours with { A = Math.Clamp(s.LabelAlpha, 0f, 1f) };
        }
    }

    /// <summary>The screen's fade or elements changed: the cover looks again at its place in the frame.</summary>
    internal void ScreenChanged() => RestInPlace(false);

    /// <summary>
    /// A cover built during a frame is first called in the next frame's late updates: this one's is made after this
    /// frame's (the cover reads only its screen and writes only its own parts), so the frame that first shows the
    /// screen draws it as a cover built ahead would have.
    /// </summary>
    internal void CatchUpThisFrame()
    {
        var loop = Engine.Runtime.Loop;
        void Once()
        {
            loop.AfterUpdates -= Once;
            if (this.Alive()) LateUpdate();
        }
        loop.AfterUpdates += Once;
    }

    private void Hide()
    {
        shown = false;
        view.Enabled = false;
        view.CoversLowerCameras = false;
        backdrop.Enabled = gradient.Enabled = face.Enabled = hours.Enabled = minutes.Enabled = middle.Enabled = overlay.Enabled = false;
        minuteSpinner.Enabled = hourSpinner.Enabled = false;
        label.Enabled = false;
    }
}
