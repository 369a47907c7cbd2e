using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Engine.UI;
using Engine.Vector;
using Kimo.Locale;
using L = StartScreenLayout;

public static partial class StartScreenScene
{
    // Wide enough for any window shape.
    private const float OverlayHalfSize = 60f;

    /// <summary>A full-screen dimming overlay that also takes every tap, so nothing behind it reacts.</summary>
    private static ShapeRenderer Overlay(Scene scene, Transform parent, string name, float z, Color colour)
    {
        var view = KimoViewFactory.Create<KimoButton>(name, new Vector2(2 * OverlayHalfSize, 2 * OverlayHalfSize), KimoView.TextAnchor.MiddleCenter,
            Vector2.Zero, new Vector3(0f, 0f, z), parent, scene, b => b._pressedScaleModifier = Vector2.One);
        var shape = view.Entity.AddComponent<ShapeRenderer>();
        shape.AddShape(new VectorPath().AddRectangle(-OverlayHalfSize, -OverlayHalfSize, 2 * OverlayHalfSize, 2 * OverlayHalfSize), Color.White);
        shape.AntiAliased = false;
        shape.Color = colour;
        return shape;
    }

    private static KimoView Panel(Scene scene, Transform parent, string name, Vector2 size, Vector2 at, float z, Color fill)
    {
        return KimoViewFactory.Create<KimoView>(name, size, KimoView.TextAnchor.MiddleCenter, at, new Vector3(at, z), parent, scene, v =>
        {
            var bg = v.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = fill;
            bg.Outline = new Color(fill.R * 0.85f, fill.G * 0.82f, fill.B * 0.9f);
            bg.CornerRadius = 0.5f;
            bg.OutlineWidth = 0.08f;
        });
    }

    /// <summary>A button inside a panel, at a place relative to the panel's centre.</summary>
    private static KimoButton ChildButton(Scene scene, KimoView panel, string name, Vector2 size, Vector2 at, UiPalette.ButtonStyle style, IKimoButtonListener? listener,
        string text, float textSize, out TextRenderer label) =>
        ChildButton<KimoButton>(scene, panel, name, size, at, style, listener, text, textSize, out label);

    private static T ChildButton<T>(Scene scene, KimoView panel, string name, Vector2 size, Vector2 at, UiPalette.ButtonStyle style, IKimoButtonListener? listener,
        string text, float textSize, out TextRenderer label) where T : KimoButton, new()
    {
        var button = KimoViewFactory.Create<T>(name, size, KimoView.TextAnchor.MiddleCenter, at, new Vector3(at, -0.02f), panel.Transform, scene, b =>
        {
            b._pressedScaleModifier = new Vector2(1.1f, 1.1f);
            var bg = b.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = style.Fill;
            bg.Outline = new Color(style.Fill.R * 0.8f, style.Fill.G * 0.8f, style.Fill.B * 0.8f);
            bg.CornerRadius = MathF.Min(size.X, size.Y) / 2.4f;
            bg.OutlineWidth = 0.06f;
            if (listener is not null) b.AddListener(listener);
        });
        label = KimoSceneUi.Label(button.Transform, scene, name + "Label", new Vector3(0f, 0f, -0.01f), textSize, style.Label);
        label.Text = text;
        return button;
    }

    /// <summary>The cover shown when this version may no longer be played: a message over a sheet that takes every tap.</summary>
    public static AppLockedStartScreenPopup BuildAppLockedPopup(Scene scene, L.PopupData data, UiPalette palette)
    {
        var owner = new Entity("AppLocked", scene).AddComponent<AppLockedStartScreenPopup>();
        var root = new Entity("AppLockedPopup", scene);
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, -1.2f, PopupDepth - 0.5f);
        Overlay(scene, root.Transform, "AppLockedOverlay", 0f, UiPalette.Parse(data.overlay, new Color(0.16f, 0.12f, 0.24f, 0.7f)));
        var size = L.V(data.size, new Vector2(8f, 4.6f));
        var panel = Panel(scene, root.Transform, "AppLockedDialog", size, Vector2.Zero, -0.1f, UiPalette.Parse(data.panel, Color.White));
        var message = KimoSceneUi.Label(panel.Transform, scene, "AppLockedMessage", new Vector3(0f, 0f, -0.01f), data.messageSize * 1.2f, palette.InkColor, FontLibrary.DefaultPath);
        message.WrapWidth = size.X - 1f;
        ReadingDirection(message);
        message.Text = Locale.GetLocalizedString("app_locked_message", "Please update the app to keep playing.");
        // The way out of a locked app: the update's own route, through the grown-ups' gate to the store.
        var buttonSize = L.V(data.buttonSize, new Vector2(2.8f, 0.95f));
        var style = palette.Button("key");
        var storeAt = new Vector2(0f, -size.Y / 2f + 0.4f + buttonSize.Y / 2f);
        var store = KimoViewFactory.Create<KimoTouchBindings>("AppLockedStoreButton", buttonSize, KimoView.TextAnchor.MiddleCenter, storeAt,
            new Vector3(storeAt, -0.02f), panel.Transform, scene, b =>
            {
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = style.Fill;
                bg.Outline = new Color(style.Fill.R * 0.8f, style.Fill.G * 0.8f, style.Fill.B * 0.8f);
                bg.CornerRadius = buttonSize.Y / 2.4f;
                bg.OutlineWidth = 0.06f;
                b.Entity.AddComponent<StoreOfflinePopupButton>();
            });
        var storeLabel = KimoSceneUi.Label(store.Transform, scene, "AppLockedStoreButtonLabel", new Vector3(0f, 0f, -0.01f), data.messageSize * 1.1f, style.Label);
        storeLabel.Text = Locale.GetLocalizedString("START_UPDATE_BUTTON_TITLE", "Update");
        storeLabel.Entity.AddComponent<LocalizeUIText>().localizationKey = "START_UPDATE_BUTTON_TITLE";
        owner.storeButton = store.GetComponent<StoreOfflinePopupButton>();
        owner.popup = root;
        // Hidden until the server locks the app: the automation agent finds the popup by this name.
        root.AddComponent<Automation.Locators.AutomationID>().id = "AppLockedPopup";
        return owner;
    }

    public static ResetPopupView BuildResetPopup(Scene scene, L.PopupData data, UiPalette palette)
    {
        var root = new Entity("ResetPopup", scene);
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 0f, PopupDepth);
        var view = root.AddComponent<ResetPopupView>();
        view.overlay = Overlay(scene, root.Transform, "ResetOverlay", 0f, UiPalette.Parse(data.overlay, new Color(0.16f, 0.12f, 0.24f, 0.7f)));
        var size = L.V(data.size, new Vector2(8f, 4.6f));
        var panel = Panel(scene, root.Transform, "ResetDialog", size, L.V(data.at), -0.1f, UiPalette.Parse(data.panel, Color.White));
        view.popup = panel;
        view.titleText = KimoSceneUi.Label(panel.Transform, scene, "ResetTitle", new Vector3(0f, size.Y / 2f - 0.8f, -0.01f), data.titleSize, palette.InkColor);
        // The question floats a little, so the eye lands on it before the slide.
        var bob = view.titleText.Entity.AddComponent<UIBobbingIdleAnimation>();
        bob.height = 0.04f;
        bob.rate = 0.6f;
        view.messageText = KimoSceneUi.Label(panel.Transform, scene, "ResetMessage", new Vector3(0f, 0.35f, -0.01f), data.messageSize, palette.InkColor, FontLibrary.DefaultPath);
        view.messageText.WrapWidth = size.X - 1f;
        ReadingDirection(view.messageText);
        view.titleText.Entity.AddComponent<LocalizeUIText>().localizationKey = ResetPopupView.TitleKey;
        view.messageText.Entity.AddComponent<LocalizeUIText>().localizationKey = ResetPopupView.MessageKey;
        var buttonSize = L.V(data.buttonSize, new Vector2(2.8f, 0.95f));
        float y = -size.Y / 2f + 0.4f + buttonSize.Y / 2f;
        // Wiping every room is slid, not tapped: the handle must be dragged to the far end of its track.
        var slideSize = L.V(data.slide.size, new Vector2(5.3f, 0.95f));
        float cancelWidth = MathF.Max(0.5f, size.X - slideSize.X - 1.1f);
        // Read from the right, the slide stands at the left, cancel at the right, and the handle slides leftwards.
        view.slideToConfirm = BuildSlide(scene, panel, data.slide, slideSize, KimoMirror.Side(new Vector2(size.X / 2f - 0.35f - slideSize.X / 2f, y), Mirrored), palette);
        view.buttonLabel = view.slideToConfirm.GetComponentInChildren<UiText>(includeInactive: true);
        var cancel = ChildButton<StateChangeCallbackButton>(scene, panel, "ResetCancel", new Vector2(cancelWidth, buttonSize.Y), KimoMirror.Side(new Vector2(-size.X / 2f + 0.35f + cancelWidth / 2f, y), Mirrored),
            palette.Button("soft"), new Relay(view.OnCancel), Locale.GetLocalizedString("popup_cancel", "Cancel"), data.messageSize * 1.1f, out var cancelLabel);
        cancelLabel.Entity.AddComponent<LocalizeUIText>().localizationKey = "popup_cancel";
        // The label follows its button: darker while pressed, faded once the slide has confirmed and cancelling is over.
        var ink = cancelLabel.Color;
        cancel.OnPressed += () => cancelLabel.Color = new Color(ink.R * 0.7f, ink.G * 0.7f, ink.B * 0.7f, ink.A);
        cancel.OnNormal += () => cancelLabel.Color = ink;
        cancel.OnDisabled += () => cancelLabel.Color = ink with { A = ink.A * 0.4f };
        view.cancelButton = cancel;
        root.SetActive(true);
        return view;
    }

    // Interface units per world unit inside the slide's canvas: the view is 10 units high on an 800-pixel window.
    private const float SlideUnitsPerWorld = 80f;
    public const string SlideArrowArt = "art/ui/slide-arrow", SlideArrowAnimation = "Data/MeshAnimations/SlideArrow";

    /// <summary>The slide-to-confirm track inside a panel: a world-placed canvas holding the track, its label and the handle.</summary>
    private static SlideToConfirmWindow BuildSlide(Scene scene, KimoView panel, L.SlideData data, Vector2 size, Vector2 at, UiPalette palette)
    {
        var e = new Entity("ResetSlide", scene);
        e.SetActive(false);
        e.Transform.SetParent(panel.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, -0.03f);
        e.Transform.LocalScale = new Vector3(1f / SlideUnitsPerWorld, 1f / SlideUnitsPerWorld, 1f);
        e.AddComponent<UiCanvas>().Mode = UiCanvasMode.World;
        var px = size * SlideUnitsPerWorld;
        var track = e.AddComponent<UiRect>();
        track.SizeDelta = px;
        // The canvas's rectangle places it: against the panel's origin, in the panel's units.
        track.AnchoredPosition = at;
        var trackLook = e.AddComponent<UiShape>();
        trackLook.Color = UiPalette.Parse(data.track, new Color(0.95f, 0.85f, 0.82f));
        trackLook.CornerRadius = px.Y / 2f;
        trackLook.PointerTarget = false;
        if (TrackArt(scene, e, px) is { } art)
        {
            // The drawn track shows in place of the plain shape, tinted as the layout asks.
            art.SetColor(trackLook.Color);
            trackLook.Color = trackLook.Color with { A = 0f };
        }

        var label = new Entity("ResetSlideLabel", scene);
        label.Transform.SetParent(e.Transform, keepWorld: false);
        var labelRect = label.AddComponent<UiRect>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        // The label keeps clear of the handle's end of the track.
        labelRect.OffsetMin = new Vector2(Mirrored ? px.Y * 0.3f : px.Y, 0f);
        labelRect.OffsetMax = new Vector2(Mirrored ? -px.Y : -px.Y * 0.3f, 0f);
        var text = label.AddComponent<UiText>();
        text.FontPath = KimoSceneUi.BoldFont;
        text.FontSize = px.Y * 0.36f;
        text.Alignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.BestFit = true;
        text.MinSize = px.Y * 0.2f;
        text.MaxSize = px.Y * 0.36f;
        text.Color = palette.InkColor;
        text.PointerTarget = false;
        text.Text = Locale.GetLocalizedString(data.labelKey, data.labelFallback);
        // A language chosen on the start screen reaches the label too.
        if (data.labelKey.Length > 0) label.AddComponent<LocalizeUIText>().localizationKey = data.labelKey;

        float handleSize = px.Y * 0.86f;
        var handle = new Entity("ResetSlideHandle", scene);
        handle.Transform.SetParent(e.Transform, keepWorld: false);
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.AnchorMin = handleRect.AnchorMax = new Vector2(0f, 0.5f);
        handleRect.SizeDelta = new Vector2(handleSize, handleSize);
        var handleLook = handle.AddComponent<UiShape>();
        handleLook.Kind = UiShapeKind.Ellipse;
        handleLook.Color = UiPalette.Parse(data.handle, palette.Button("danger").Fill);
        // The arrow trembles in a holder of its own while the handle is held, harder while it is dragged.
        var shake = new Entity("ResetSlideArrowShake", scene);
        shake.Transform.SetParent(handle.Transform, keepWorld: false);
        var shakeRect = shake.AddComponent<UiRect>();
        shakeRect.AnchorMin = Vector2.Zero;
        shakeRect.AnchorMax = Vector2.One;
        shakeRect.SizeDelta = Vector2.Zero;
        var arrow = new Entity("ResetSlideArrow", scene);
        arrow.Transform.SetParent(shake.Transform, keepWorld: false);
        var arrowRect = arrow.AddComponent<UiRect>();
        arrowRect.AnchorMin = Vector2.Zero;
        arrowRect.AnchorMax = Vector2.One;
        // The arrow fills a little over half the handle.
        arrowRect.SizeDelta = new Vector2(-handleSize * 0.45f, -handleSize * 0.45f);
        var arrowArt = arrow.AddComponent<Kimo.SVG.Runtime.UISvg>();
        // At its drawing's own scale, so each frame of its beckoning stands where it is drawn.
        arrowArt.ScaleMode = Kimo.SVG.Runtime.UISvgScaleMode.Constant;
        arrowArt.PixelsPerUnit = handleSize * 0.8f;
        arrowArt.PointerTarget = false;
        arrowArt.SetSvgReference(new Kimo.SVG.Runtime.SVGMeshResource.Reference(SlideArrowArt));
        // The arrow beckons the way to slide, a step forward and back.
        var beckon = arrow.AddComponent<UISvgAnimator>();
        beckon.AnimationAsset = Engine.Resources.Resources.LoadData<PirnEngine.MeshAnimationAsset>(SlideArrowAnimation);
        beckon.AnimationAssetPath = SlideArrowAnimation;
        beckon.Loop = -1;
        // Read from the right, the arrow points the way the slide goes: leftwards.
        if (Mirrored) arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The handle swells under the finger; its arrow keeps its size.
        arrow.AddComponent<DontScaleMe>().reference = handle.Transform;

        var slide = e.AddComponent<SlideToConfirmWindow>();
        slide.mainPanel = panel.Entity;
        slide.dragArea = track;
        slide.draggableObject = handle.AddComponent<UiEventTrigger>();
        // The handle grows while the finger holds it, so the child sees it is carrying it.
        handle.AddComponent<HoldTouchFeedback>();
        handle.AddComponent<HoldTouchTintFeedback>().tintTarget = arrowArt;
        var tremble = handle.AddComponent<VibrateOnDrag>();
        tremble.eventTrigger = slide.draggableObject;
        tremble.vibratingTransforms = [shake.Transform];
        float inset = (px.Y - handleSize) / 2f + handleSize / 2f;
        slide.startPosition = new Vector2(Mirrored ? px.X - inset : inset, 0f);
        slide.endPosition = new Vector2(Mirrored ? inset : px.X - inset, 0f);
        // The handle reaches the far end when the finger has moved by its travel, not by the whole track.
        float travel = (px.X - 2f * inset) / px.X;
        slide.resistanceCurve = data.resistanceCurve?.ToCurve(out _) ?? Engine.Curves.Curve.Linear(0f, 0f, travel, 1f);
        slide.ConfirmDelay = data.confirmDelay;
        slide.ConfirmCloseDelay = data.confirmCloseDelay;
        slide.beginDragSoundEffect = UiSounds.Effect("SlideBegin");
        slide.confirmSoundEffect = UiSounds.Effect("SlideConfirm");
        e.SetActive(true);
        beckon.Play(0, 1f);
        return slide;
    }

    public const string SlideTrackArt = "art/ui/slide-track";

    // The track's drawing fills the track's rectangle, stretched by its middle so its round ends keep their shape;
    // it lies between the panel and the slide's canvas, behind the label and the handle.
    private static SvgMeshInterface? TrackArt(Scene scene, Entity canvas, Vector2 px)
    {
        var e = new Entity("ResetSlideTrackArt", scene);
        e.SetActive(false);
        e.Transform.SetParent(canvas.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var art = SvgDrawingSetup.Show(e, SlideTrackArt, 0);
        // The straight middle, in the drawing's units: it alone stretches.
        var slice = e.AddComponent<CollisionArea>();
        slice.TestType = CollisionArea.AreaTestType.NONE;
        slice.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-170f, -4f), new Vector2(340f, 8f));
        var slicer = e.AddComponent<NineSliceSVGMesh>();
        slicer.sliceRectArea = slice;
        e.AddComponent<SVGNineSliceFitter>().nineSlicer = slicer;
        e.SetActive(true);
        return art;
    }

    /// <summary>The grown-ups' gate of the screen's buttons: a front that makes the game's one age gate when opened.</summary>
    public static ParentalLockVenu BuildGate(Scene scene) => new Entity("ParentalLockVenu", scene).AddComponent<ParentalLockVenu>();

    /// <summary>Runs an action on a completed tap.</summary>
    private sealed class Relay(Action action) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => action();
    }

    /// <summary>A wrapped text reads from the right in a right-to-left language, so its first line is the text's beginning.</summary>
    public static void ReadingDirection(TextRenderer text) =>
        text.Direction = KimoMirror.IsRightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;
}
