/*
 * Builds the age gate's panel in code and turns taps and typed keys into three events. It keeps no
 * entry and judges no age: the presenter collects the digits and hands them back through
 * ShowNumbers for display. Awake builds the parts, then Initialize must supply the texts' source
 * before ShowInteractionLayer, which fills the labels, connects the buttons and starts the show
 * swing. HideAsync plays the way out and destroys the entity, so one view serves one showing.
 */
using System.Globalization;
using System.Numerics;
using Async;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Vector;
using UISystem;

/// <summary>
/// The layer "AgeGateView": a dimmed background that closes the gate when tapped, and a panel with a title, the
/// instructions, four digit slots, a ten-key pad with a delete key, a close button and a line for grown-ups. The
/// keyboard's digits and its backspace count as the pad's keys while the layer takes input.
/// </summary>
public sealed class AgeGateView : UIInteractionLayer, IAgeGateView, IUpdate
{
    public const string emptyNumberSymbol = "\u2014";
    public const string TitleKey = "YAVO_PARENTAL_LOCK_TITLE", InstructionsKey = "YAVO_SHOP_PARENTAL_LOCK_INSTRUCTIONS_TEXT", InfoKey = "YAVO_PARENTAL_LOCK_INFO_TEXT";
    /// <summary>In front of every other panel: the gate stands before what it guards.</summary>
    public const float Depth = KimoSceneUi.Depth - 5f;

    public KimoButton? backgroundButton;
    public ShapeRenderer? background;
    public TextRenderer[] digitTexts = [];
    public KimoButton[] keypadButtons = [];
    public KimoButton? deleteButton, closeButton;
    public TextRenderer? topMessageText, instructionsText, infoText;
    public Transform? contentTransform;
    private ILocalizationService? localization;
    /// <summary>
    /// Null until ShowInteractionLayer makes it; hiding or reporting a failure before that skips
    /// the motion.
    /// </summary>
    private AgeGateAnimator? animator;

    public event Action<int>? OnNumberPressed;
    public event Action? OnBackspacePressed;
    public event Action? OnClosePressed;

    public AgeGateView() => blocksInteraction = true;

    public AgeGateAnimator? Animator => animator;

    protected override void Awake()
    {
        // The camera's place is read once, here; without a main camera the gate is centred on the
        // origin.
        var camera = Camera.Main;
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        Transform.Position = new Vector3(centre, Depth);
        // A contentTransform set beforehand suppresses the build, and the other parts are then
        // used as they were assigned.
        if (contentTransform is null) Build(AgeGateLayout.Load());
    }

    // The panel from its layout; it starts below its resting spot by the show swing's climb.
    private void Build(AgeGateLayout layout)
    {
        var scene = Entity.Scene;
        var palette = UiPalette.Current;
        backgroundButton = KimoViewFactory.Create<KimoButton>("AgeGateBackground", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, Transform, scene, b => b._pressedScaleModifier = Vector2.One);
        background = backgroundButton.Entity.AddComponent<ShapeRenderer>();
        // Runs from -60 to 60 on both axes, matching the button's extent of 120 so that the dimmed
        // area and the tappable area agree.
        background.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        // Starts fully transparent; the animator's fade takes the alpha to 0.5 on show and back to
        // 0 on hide.
        background.Color = new Color(0f, 0f, 0f, 0f);
        var size = layout.Extent;
        // The panel starts at y = -15 and the show swing adds Travel, 15, so it comes to rest at
        // 0. Changing this offset alone would leave it off centre. The smaller z puts it in front
        // of the background.
        var panel = KimoViewFactory.Create<KimoView>("AgeGatePanel", size, KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, -AgeGateAnimator.Travel, -0.1f), Transform, scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse(layout.Panel, Color.White);
                bg.Outline = UiPalette.Parse("#E6D7C3", Color.White);
                bg.CornerRadius = 0.5f;
                bg.OutlineWidth = 0.08f;
            });
        contentTransform = panel.Transform;
        // Heights count from the panel's centre. With the default height of 8.6, top is 4.3, which
        // puts the title at 3.7, the instructions at 3.1 and the line for grown-ups at -3.9.
        float top = size.Y / 2f;
        var ink = palette.InkColor;
        topMessageText = KimoSceneUi.Label(panel.Transform, scene, "AgeGateTitle", new Vector3(0f, top - 0.6f, -0.01f), layout.TitleSize, ink);
        instructionsText = KimoSceneUi.Label(panel.Transform, scene, "AgeGateInstructions", new Vector3(0f, top - 1.2f, -0.01f), layout.TextSize, ink, FontLibrary.DefaultPath);
        instructionsText.WrapWidth = size.X - 0.8f;
        infoText = KimoSceneUi.Label(panel.Transform, scene, "AgeGateInfo", new Vector3(0f, -top + 0.4f, -0.01f), layout.TextSize * 0.85f, ink, FontLibrary.DefaultPath);
        infoText.WrapWidth = size.X - 0.8f;
        // The distance between neighbouring centres, shared by digit slots and keys: 0.92 + 0.16 =
        // 1.08 by default.
        float pitch = layout.KeySize + layout.KeyGap;
        var boxColour = UiPalette.Parse(layout.DigitBox, new Color(0.93f, 0.9f, 0.98f));
        // Four slots, because the presenter submits on the fourth digit; the two numbers must
        // change together.
        digitTexts = new TextRenderer[4];
        for (int i = 0; i < digitTexts.Length; i++)
        {
            var box = new Entity("AgeGateDigit" + i, scene);
            box.Transform.SetParent(panel.Transform, keepWorld: false);
            // Subtracting 1.5 centres four slots: with a pitch of 1.08 they sit at x = -1.62,
            // -0.54, 0.54 and 1.62. The height is that of the box's centre, as the box reaches
            // 0.45 up and down from it.
            box.Transform.LocalPosition = new Vector3((i - 1.5f) * pitch, top - layout.DigitsBelowTop, -0.01f);
            box.AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddRoundedRectangle(-layout.KeySize / 2f, -0.45f, layout.KeySize, 0.9f, 0.2f), boxColour);
            digitTexts[i] = KimoSceneUi.Label(box.Transform, scene, "AgeGateDigitText" + i, new Vector3(0f, 0f, -0.01f), layout.DigitSize, ink);
            digitTexts[i].Text = emptyNumberSymbol;
        }
        // Indexed by digit, not by place on the pad, so that the index can serve as the digit
        // sent. A digit the layout leaves out stays null, which is why ShowInteractionLayer checks
        // each entry.
        keypadButtons = new KimoButton[10];
        for (int i = 0; i < layout.Keys.Length; i++)
        {
            int id = layout.Keys[i];
            // Three columns, with the row from integer division. By default index 4, the 5 key, is
            // in column 0 and row 1, at (0, -0.13); index 9, the delete key, starts the fourth row
            // at (-1.08, -2.29), and 0 follows in the middle.
            var at = new Vector2((i % 3 - 1) * pitch, top - layout.PadBelowTop - i / 3 * pitch);
            var key = Key(panel, "AgeGateKey" + id, new Vector2(layout.KeySize, layout.KeySize), at, layout.KeyStyle,
                id >= 0 ? id.ToString(CultureInfo.InvariantCulture) : "\u2190", 0.5f);
            if (id < 0) deleteButton = key;
            else if (id < keypadButtons.Length) keypadButtons[id] = key;
        }
        // Level with the title, at (3.0, 3.7) by default before the mirroring for right-to-left
        // reading is applied.
        closeButton = Key(panel, "AgeGateClose", new Vector2(0.8f, 0.8f), KimoMirror.Side(new Vector2(size.X / 2f - 0.6f, top - 0.6f), KimoMirror.IsRightToLeft),
            layout.CloseStyle, "\u2715", 0.4f);
    }

    /// <summary>
    /// Makes a button with its background and label, for the pad and the close button alike.
    /// Colours come from the palette's style, and the corner radius is 30% of the shorter side,
    /// 0.276 for a default key. Listeners are added later, in ShowInteractionLayer.
    /// </summary>
    private static KimoButton Key(KimoView panel, string name, Vector2 extent, Vector2 at, string style, string text, float textSize)
    {
        var look = UiPalette.Current.Button(style);
        var button = KimoViewFactory.Create<KimoButton>(name, extent, KimoView.TextAnchor.MiddleCenter, at, new Vector3(at, -0.02f), panel.Transform, panel.Entity.Scene, b =>
        {
            b._pressedScaleModifier = new Vector2(1.1f, 1.1f);
            var bg = b.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = look.Fill;
            bg.CornerRadius = Math.Min(extent.X, extent.Y) * 0.3f;
        });
        KimoSceneUi.Label(button.Transform, panel.Entity.Scene, name + "Label", new Vector3(0f, 0f, -0.01f), textSize, look.Label).Text = text;
        return button;
    }

    public void Initialize(ILocalizationService localization) => this.localization = localization;

    /// <summary>
    /// Call it once per view, after Initialize: each call adds the listeners again and starts
    /// another swing from wherever the panel is, so a second one would send every tap twice and
    /// lift the panel too far.
    /// </summary>
    public override void ShowInteractionLayer()
    {
        Entity.SetActive(true);
        closeButton?.AddListener(new Tapped(Close));
        backgroundButton?.AddListener(new Tapped(Close));
        deleteButton?.AddListener(new Tapped(() => OnBackspacePressed?.Invoke()));
        for (int i = 0; i < keypadButtons.Length; i++)
        {
            // A copy for each pass: the lambda captures the variable, and capturing i itself would
            // make all keys send its final value, 10.
            int digit = i;
            keypadButtons[i]?.AddListener(new Tapped(() => OnNumberPressed?.Invoke(digit)));
        }
        if (contentTransform is not null)
        {
            animator = new AgeGateAnimator(contentTransform, background);
            animator.Show();
        }
        Fill(topMessageText, TitleKey);
        Fill(instructionsText, InstructionsKey);
        Fill(infoText, InfoKey);
        base.ShowInteractionLayer();
    }

    private void Fill(TextRenderer? text, string key)
    {
        if (text is not null && localization is not null) text.Text = localization.GetLocalizedString(key, "");
    }

    // A tap on the panel's way in is spent: the background stops taking taps, and only the close button still works.
    private void Close()
    {
        backgroundButton?.SetWantsTouches(false);
        // True during the hide swing as well, so taps on the way out are dropped too. The shake
        // does not set it, and the gate can be closed while the panel shakes.
        if (animator?.IsAnimating == true) return;
        OnClosePressed?.Invoke();
    }

    /// <summary>
    /// The presenter awaits this task before it raises the outcome, so its listeners run after the
    /// view has been taken down.
    /// </summary>
    public async Task HideAsync()
    {
        if (animator is not null) await animator.HideAsync();
        // The entity may have been destroyed while the swing was awaited, and nothing is left to
        // take down then.
        if (!Entity.Alive()) return;
        Entity.SetActive(false);
        if (interactionManager is not null) base.HideInteractionLayer();
        Entity.Destroy(Entity);
    }

    /// <summary>
    /// Redraws all slots from the whole entry: [1, 9] shows 1, 9 and two dashes, and an empty list
    /// shows four dashes. Digits beyond the last slot are not shown.
    /// </summary>
    public void ShowNumbers(IReadOnlyList<int> numbers)
    {
        for (int i = 0; i < digitTexts.Length; i++)
            if (digitTexts[i] is { } slot) slot.Text = i < numbers.Count ? numbers[i].ToString(CultureInfo.InvariantCulture) : emptyNumberSymbol;
    }

    /// <summary>
    /// Returns while the shake still runs; the slots keep the wrong year in sight for its 0.6
    /// seconds and are emptied afterwards.
    /// </summary>
    public void ShowFailureAndClear() => ClearAfterShake().WithExceptionHandling();

    private async Task ClearAfterShake()
    {
        if (animator is not null) await animator.ShakeAsync();
        ShowNumbers([]);
    }

    /// <summary>What the slots show, for tests and the window's checks.</summary>
    public string Entry => string.Concat(digitTexts.Select(t => t?.Text));

    public void Update()
    {
        // Keys typed while the layer takes no input are skipped, not saved up for later.
        if (!CanInteract()) return;
        // One frame can bring several characters; each digit raises its own event in typing order,
        // with '7' - '0' giving 7. Backspace is looked at afterwards, so in a shared frame it
        // removes the digit just typed.
        foreach (char c in Engine.Input.Input.TypedText)
            if (c is >= '0' and <= '9') OnNumberPressed?.Invoke(c - '0');
        if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.Backspace)) OnBackspacePressed?.Invoke();
    }

    /// <summary>
    /// Adapts a plain action to the button's listener interface; the action does not learn which
    /// button was tapped, so each key needs an instance with its own digit.
    /// </summary>
    private sealed class Tapped(Action action) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => action();
    }
}
