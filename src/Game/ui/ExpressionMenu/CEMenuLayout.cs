/*
 * Creates the strip's entities in code and hands them to the menu through its public fields. Build
 * sets the scale of the root first, then adds the sliding mover with the page template, page dots,
 * toggle buttons and option buttons, and last the installers and layout handler that refer to
 * them. Private helpers each make one template or button. SizePanel, DrawDot and PlaceDots are
 * separate because they work on the pages and dots passed to them, not on the templates. Pieces
 * are layered by small z steps, where a lower z is nearer to the viewer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

/// <summary>
/// Builds the strip's objects under the menu when its template leaves them out: the slide, the toggle, the page and
/// button templates and the rectangle flying emojis move in. Everything is in the strip's own units.
/// </summary>
public static class CEMenuLayout
{
    // The strip rises from below the screen edge: closed, only its rim shows; its buttons sit a little above its middle.
    // Closed, the strip sits fully below the edge: the current page rides 10 above the strip's line, so the line sits
    // low enough that the page's top (line + 10 + half its height) stays under the closed slide's 47.5.
    public const float StripY = 2f, ButtonLift = 6f, ToggleSize = 60f, ToggleY = 79.5f, ToggleInset = 45f, DotY = 64f, DotSpacing = 16f;
    /// <summary>
    /// Spacing is measured from centre to centre, so two option buttons of 48 leave a gap of 14.
    /// </summary>
    public const float OptionSize = 48f, OptionSpacing = 62f;
    public const float IconSize = 42f, FlyingIconSize = 56f, PanelHeight = 64f;

    public static void Build(CEMenu menu)
    {
        var root = menu.Entity;
        var camera = KimoUIManager.GetCamera() ?? Camera.Main;
        // An orthographic size is half the visible height, hence the doubling; without a camera a
        // height of 10 is assumed.
        float worldHeight = camera is not null ? 2f * camera.OrthographicSize : 10f;
        // Max keeps a screen height of zero from dividing by zero.
        float aspect = Engine.Input.Screen.Width / (float)Math.Max(1, Engine.Input.Screen.Height);
        // The strip's height in its own units is fixed by the menu and its width follows the
        // screen's shape: a height of 600 on a 4:3 screen gives a width of 800.
        float r = menu.ReferenceHeight, w = r * aspect;
        // An area already on the root is kept. PanelTemplate reads the width of this box, so one
        // must exist before that call.
        if (root.GetComponent<CollisionArea>() is null) root.AddComponent<CollisionArea>().BoxTestRect = new CollisionArea.Rectangle(new Vector2(-w / 2f, -r), new Vector2(w, 2f * r));
        var rootView = root.GetComponent<KimoView>() ?? root.AddComponent<KimoView>();
        // Anchored at the screen's middle and moved down half a screen: its box is centred, so its children measure from the bottom edge.
        rootView.anchor = KimoView.TextAnchor.MiddleCenter;
        rootView.SetUIPosition(new Vector2(0f, -worldHeight / 2f));
        root.Transform.Position = new Vector3(root.Transform.Position.X, root.Transform.Position.Y, KimoSceneUi.Depth - 0.3f);
        // Converts the strip's units to world units: a world height of 10 and a reference height
        // of 500 make one unit 0.02, so the full height and width match the screen.
        float s = worldHeight / r;
        root.Transform.LocalScale = new Vector3(s, s, 1f);

        // Built at the closed position, so the strip starts closed; the pages, dots, toggle and
        // option buttons hang from this mover and slide with it.
        var mover = View<KimoView>("Mover", new Vector2(w, 200f), new Vector2(0f, CEMenu.CLOSED_POSITION), -0.01f, root.Transform);
        menu.Mover = mover;
        // A view of its own, so the pages measure their places from the strip's middle line.
        var panels = View<KimoView>("PanelsParent", new Vector2(w, PanelHeight), new Vector2(0f, StripY), -0.01f, mover.Transform);
        menu.PanelsParent = panels.Transform;
        menu.PackPanelPrefab = PanelTemplate(menu, panels.Transform, root.Transform);
        menu.PageIndicatorPrefab = DotTemplate(mover.Transform);
        // In a right-to-left language the toggle and its option buttons stand at the right, clear of the sidewalk's button.
        bool mirrored = KimoMirror.IsRightToLeft;
        // The toggle's centre is 45 from the screen's side and its radius is 30, which leaves 15
        // free. With a width of 800 the unmirrored x is -355.
        var toggleAt = KimoMirror.Side(new Vector2(-w / 2f + ToggleInset, ToggleY), mirrored);
        menu.OpenButton = Toggle("OpenButton", toggleAt, UiPalette.Current.Button("key").Fill, mover.Transform);
        // Both buttons take the same spot and differ in fill; the single icon made further down
        // lies over whichever is showing.
        menu.CloseButton = Toggle("CloseButton", toggleAt, UiPalette.Current.Button("danger").Fill, mover.Transform);
        var badge = new Entity("OpenButtonBadge");
        // As a child of the open button the badge shows and hides with it. Its place, 24 across
        // and 24 up, is about 34 from the centre, just over the rim at 30.
        badge.Transform.SetParent(menu.OpenButton.Transform, keepWorld: false);
        badge.Transform.LocalPosition = new Vector3(KimoMirror.Side(new Vector2(24f, 24f), mirrored), -0.03f);
        badge.AddComponent<ShapeRenderer>().AddShape(new VectorPath().AddCircle(Vector2.Zero, 9f), new Color(1f, 0.42f, 0.5f), new Color(1f, 1f, 1f), 2.5f);
        badge.SetActive(false);
        menu.openButtonHighlightBadge = badge;
        var toggleIcon = new Entity("OpenCloseButton");
        toggleIcon.Transform.SetParent(mover.Transform, keepWorld: false);
        // A lower z than the two toggle buttons' -0.03 puts the icon in front of them.
        toggleIcon.Transform.LocalPosition = new Vector3(toggleAt, -0.05f);
        toggleIcon.Transform.LocalScale = new Vector3(ToggleSize * 0.78f, ToggleSize * 0.78f, 1f);
        SvgDrawingSetup.Show(toggleIcon, menu.CloseAnimation, CEMenu.SortingOrder + 3);
        menu.OpenCloseButton = toggleIcon;
        // The two option buttons line up beside the toggle while the strip is open.
        var options = Child("OptionButtons", mover.Transform, Vector3.Zero);
        // The first centre lies 30 + 62 - 24 + 6 = 74 from the toggle's and the second 136. With
        // buttons 48 wide, that leaves 20 between the toggle's rim and the first button.
        var microphone = OptionButton("MicrophoneButton", toggleAt + KimoMirror.Side(new Vector2(ToggleSize / 2f + OptionSpacing - OptionSize / 2f + 6f, -6f), mirrored),
            "art/ui/emoji/mic-on", "art/ui/emoji/mic-off", options.Transform);
        var movement = OptionButton("MovementButton", toggleAt + KimoMirror.Side(new Vector2(ToggleSize / 2f + 2f * OptionSpacing - OptionSize / 2f + 6f, -6f), mirrored),
            "art/ui/emoji/move-on", "art/ui/emoji/move-off", options.Transform);
        menu.microphoneButton = microphone.Entity;
        menu.movementButton = movement.Entity;
        // The installers sit on the root, not on the buttons they are given, because those buttons
        // are inactive when Build ends.
        var movementInstaller = root.AddComponent<CharacterMovementButtonInstaller>();
        movementInstaller.movementButton = movement;
        movementInstaller.ceMenu = menu;
        var microphoneInstaller = root.AddComponent<MicrophoneButtonInstaller>();
        microphoneInstaller.micButton = microphone;
        microphoneInstaller.ceMenu = menu;
        var layout = Child("TabletLayout", root.Transform, Vector3.Zero).AddComponent<CharacterExpressionsLayoutHandler>();
        layout.ceMenu = menu;
        // The handler gets the common parent of both option buttons, so it can place them as one
        // group.
        layout.buttonsParent = options.Transform;
    }

    /// <summary>
    /// Makes a round button with an icon, a sparkle behind it and both pieces of art for its two
    /// states. It comes back inactive, so it stays unseen until something switches it on.
    /// </summary>
    private static CharacterExpressionOptionButton OptionButton(string name, Vector2 at, string onArt, string offArt, Transform parent)
    {
        var fill = UiPalette.Current.Button("soft").Fill;
        var button = View<KimoTouchBindings>(name, new Vector2(OptionSize), at, -0.03f, parent, b =>
        {
            var bg = b.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = fill;
            bg.Outline = UiPalette.Current.Button("parents").Fill;
            bg.OutlineWidth = 3f;
            // A radius of half the size turns the square into a circle.
            bg.CornerRadius = OptionSize / 2f;
            bg.ShadowOffset = new Vector2(0f, -4f);
            b.AcceptsHitsOutsideParent = true;
        });
        button.Sounds = UiSounds.AddButtonSounds(button.Entity, "HudButton");
        var icon = Child("Icon", button.Transform, new Vector3(0f, 0f, -0.02f));
        icon.Transform.LocalScale = new Vector3(OptionSize * 0.72f, OptionSize * 0.72f, 1f);
        // The positive z puts the sparkle behind the button, and its scale of 72 against 48 lets
        // it show around the edge.
        var sparkle = Child("Highlight", button.Transform, new Vector3(0f, 0f, 0.005f));
        sparkle.Transform.LocalScale = new Vector3(OptionSize * 1.5f, OptionSize * 1.5f, 1f);
        SvgDrawingSetup.Show(sparkle, "art/ui/emoji/sparkle", CEMenu.SortingOrder + 1);
        sparkle.SetActive(false);
        var option = button.Entity.AddComponent<CharacterExpressionOptionButton>();
        option.Button = button;
        option.Icon = icon;
        option.holdTouchFeedback = icon.AddComponent<HoldTouchFeedback>();
        option.Highlight = sparkle;
        option.OnArt = onArt;
        option.OffArt = offArt;
        option.SetActive(false);
        button.Entity.SetActive(false);
        return option;
    }

    /// <summary>Gives a page its width and places its buttons side by side, half a button's margin at each end.</summary>
    public static void SizePanel(KimoView panel, IReadOnlyList<CEMenuEmoji> emojis, float width, float m)
    {
        // The box is centred on the page's own origin, which the button places below rely on. A
        // page without a collision area keeps its size but still gets its buttons placed.
        if (panel.rect is { } area) area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width / 2f, -PanelHeight / 2f), new Vector2(width, PanelHeight));
        for (int j = 0; j < emojis.Count; j++)
        {
            // Each touch box is as wide as the step between buttons, so neighbours meet without
            // overlapping.
            if (emojis[j].rect is { } box) box.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-m / 2f), new Vector2(m));
            // The buttons come out centred when width is m times one more than their number: for
            // two buttons, m = 60 and width = 180, they stand at -30 and 30, with 30 free at each
            // end.
            emojis[j].SetUIPosition(new Vector2(-width / 2f + m * (j + 1), ButtonLift));
        }
    }

    /// <summary>A page dot's drawing; a copied dot draws it again, as shapes made in code are not copied.</summary>
    public static void DrawDot(ShapeRenderer image)
    {
        // Drawing only into an empty renderer makes repeated calls harmless: a dot that has its
        // circle does not get a second one.
        if (image.Shapes.Count == 0) image.AddShape(new VectorPath().AddCircle(Vector2.Zero, 6f), Color.White, new Color(1f, 1f, 1f), 2f);
    }

    /// <summary>The page dots side by side, centred under the pages.</summary>
    public static void PlaceDots(IReadOnlyList<CEPageIndicator> dots)
    {
        // Half the last index is taken off each index, so the row is centred for odd and even
        // counts: three dots stand at -16, 0 and 16, two at -8 and 8. An empty list does nothing.
        for (int i = 0; i < dots.Count; i++)
            dots[i].Transform.LocalPosition = new Vector3((i - (dots.Count - 1) / 2f) * DotSpacing, 0f, 0f);
    }

    /// <summary>
    /// The x and y go in twice, once as the place in the layout and once with z as the position, so
    /// both agree from the start.
    /// </summary>
    private static T View<T>(string name, Vector2 size, Vector2 at, float z, Transform parent, Action<T>? setUp = null) where T : KimoView, new() =>
        KimoViewFactory.Create(name, size, KimoView.TextAnchor.MiddleCenter, at, new Vector3(at, z), parent, setUp: setUp);

    private static KimoView PanelTemplate(CEMenu menu, Transform parent, Transform root)
    {
        var style = UiPalette.Current.Button("soft");
        // Two emoji widths are what a page with one button needs: the button and half a width on
        // each side. SizePanel sets the real width.
        var panel = View<CEMenuSwipePanel>("PackPanelPrefab", new Vector2(CEMenu.WIDTH_PER_EMOJI * 2f, PanelHeight), Vector2.Zero, 0f, parent, p =>
        {
            p.menu = menu;
            p.AcceptsHitsOutsideParent = true;
            var bg = p.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = style.Fill;
            bg.Outline = UiPalette.Current.Button("parents").Fill;
            bg.OutlineWidth = 3f;
            bg.CornerRadius = PanelHeight / 2f;
            bg.ShadowOffset = new Vector2(0f, -4f);
        });
        // Hangs from the root, not from the page, so it stays put while the strip slides. Centred
        // half the reference height up and that same height tall, it reaches from the bottom edge
        // of the screen to the top.
        var dragRect = View<KimoView>("DragRect", new Vector2(root.Entity.GetComponent<CollisionArea>()!.BoxTestRect.Size.X, menu.ReferenceHeight),
            new Vector2(0f, menu.ReferenceHeight / 2f), -0.2f, root);
        EmojiTemplate(panel.Transform, dragRect);
        return panel;
    }

    /// <summary>
    /// Nests one transform for each kind of motion: the hider slides and wobbles, the mover inside
    /// it lifts and tilts, and the image inside that pulses. They can run at once because none
    /// writes to another's transform.
    /// </summary>
    private static void EmojiTemplate(Transform panel, KimoView dragRect)
    {
        var emoji = View<CEMenuEmoji>("EmojiTemplate", new Vector2(CEMenu.WIDTH_PER_EMOJI), Vector2.Zero, -0.01f, panel, e =>
        {
            e.AcceptsHitsOutsideParent = true;
            e.DragRect = dragRect;
            var hider = Child("Hider", e.Transform, Vector3.Zero);
            e.Hider = hider.Transform;
            var mover = Child("ConnectedDragMover", hider.Transform, Vector3.Zero);
            e.ConnectedDragMover = mover.Transform;
            var image = Child("TargetImage", mover.Transform, new Vector3(0f, 0f, -0.01f));
            image.Transform.LocalScale = new Vector3(IconSize, IconSize, 1f);
            e.TargetImage = image;
            var sparkle = Child("Highlight", mover.Transform, new Vector3(0f, 0f, 0.005f));
            sparkle.Transform.LocalScale = new Vector3(IconSize * 1.4f, IconSize * 1.4f, 1f);
            SvgDrawingSetup.Show(sparkle, "art/ui/emoji/sparkle", CEMenu.SortingOrder + 1);
            sparkle.SetActive(false);
            e.highlight = sparkle;
            // The dashed outline of the emoji's place, peeking out under a lifted emoji (behind it) while it stretches.
            var line = Child("DashedLine", e.Transform, new Vector3(0f, 0f, 0.006f));
            line.Transform.LocalScale = new Vector3(IconSize * 1.05f, IconSize * 1.05f, 1f);
            SvgDrawingSetup.Show(line, "art/ui/emoji/dashed-line", CEMenu.SortingOrder + 1);
            line.SetActive(false);
            e.DashedLine = line.Transform;
            // Under the mover, the flying template moves with the lifted icon, so a copy made from
            // it starts where the icon is.
            e.dragEmoji = FlyingTemplate(mover.Transform);
        });
        // The template is switched off so that it does not show as a button; a copy has to be
        // switched on by whoever makes it.
        emoji.Entity.SetActive(false);
    }

    /// <summary>
    /// Root, scale, tilt and sprite are nested so that CEDragEmoji can move, resize and tilt the
    /// emoji through separate transforms. The sprite gets a size but no art here.
    /// </summary>
    private static CEDragEmoji FlyingTemplate(Transform mover)
    {
        var root = Child("DragEmoji", mover, new Vector3(0f, 0f, -0.02f));
        root.SetActive(false);
        var scale = Child("Scale", root.Transform, Vector3.Zero);
        var tilt = Child("Tilt", scale.Transform, Vector3.Zero);
        var sprite = Child("Sprite", tilt.Transform, Vector3.Zero);
        // At 56 against the strip's 42, a flying emoji is drawn a third larger than its icon,
        // before any change to the scale transform.
        sprite.Transform.LocalScale = new Vector3(FlyingIconSize, FlyingIconSize, 1f);
        var drag = root.AddComponent<CEDragEmoji>();
        drag.PositionTransform = root.Transform;
        drag.ScaleTransform = scale.Transform;
        drag.TiltTransform = tilt.Transform;
        drag.SpriteImage = sprite;
        return drag;
    }

    private static CEPageIndicator DotTemplate(Transform mover)
    {
        // The row holds the offset and height, so PlaceDots can count from zero within it.
        var dots = Child("PageIndicators", mover, new Vector3(CEMenu.CONST_POSITION_OFFSET, DotY, -0.02f));
        var dot = Child("PageIndicatorPrefab", dots.Transform, Vector3.Zero);
        var image = dot.AddComponent<ShapeRenderer>();
        DrawDot(image);
        var indicator = dot.AddComponent<CEPageIndicator>();
        indicator.image = image;
        var ink = KimoSceneUi.Ink;
        indicator.activeColor = ink;
        // The same ink at 35 percent opacity, so the dots of other pages look like faded copies of
        // the active one.
        indicator.inactiveColor = new Color(ink.R, ink.G, ink.B, 0.35f);
        indicator.SetColorActive(false);
        return indicator;
    }

    private static KimoTouchBindings Toggle(string name, Vector2 at, Color fill, Transform parent)
    {
        var button = View<KimoTouchBindings>(name, new Vector2(ToggleSize), at, -0.03f, parent, b =>
        {
            var bg = b.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = fill;
            // The rim is the fill at 78 percent brightness: a channel of 0.5 becomes 0.39.
            bg.Outline = new Color(fill.R * 0.78f, fill.G * 0.78f, fill.B * 0.78f);
            bg.OutlineWidth = 5f;
            bg.CornerRadius = ToggleSize / 2f;
            bg.ShadowOffset = new Vector2(0f, -5f);
            // The toggle's centre at 79.5 plus its radius of 30 reaches 109.5, past the top of the
            // 200-high mover at 100, so touches beyond the parent's box must count.
            b.AcceptsHitsOutsideParent = true;
        });
        button.Sounds = UiSounds.AddButtonSounds(button.Entity, "HudButton");
        return button;
    }

    private static Entity Child(string name, Transform parent, Vector3 at)
    {
        var e = new Entity(name);
        // Parented before it is placed, so the position is read in the parent's frame.
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = at;
        return e;
    }
}
