/*
 * Builds the Kimo views of the playground: the toy list, the room carousel with its page dots, and
 * the popup. The three Build methods lay out their content in local units around the centre of
 * each box and share the small helpers View, Panel, Button and Label. Taps are wired to the
 * UIShowcase passed in, which matches buttons to names and drives the popup. Small negative Z
 * offsets stack the parts, with labels in front of the faces they sit on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using A = KimoView.TextAnchor;

public static partial class UIShowcaseScene
{
    /// <summary>
    /// The pitch runs from one button centre to the next; with buttons 0.95 high it leaves a gap of
    /// 0.25.
    /// </summary>
    private const float ToyPitch = 1.2f, ToyMargin = 0.3f;
    private static readonly Vector2 ToyListSize = new(6.2f, 7.4f), RoomSize = new(6.2f, 5.2f);

    private static KimoScrollView BuildToyList(ShowcaseLayer layer, UIShowcase showcase)
    {
        Label(layer.Transform, "Toys: drag me!", new Vector3(-3.8f, 3.5f, 0f), 0.42f, Ink);
        // Direction, panel and clipping are set in the callback, before the view becomes active.
        // The clip spares the scroll view's own panel and cuts what lies below it.
        var scroll = View<KimoScrollView>(layer.Transform, "ToyList", ToyListSize, A.MiddleCenter, new Vector2(-3.8f, -0.5f), 0f, s =>
        {
            s.scrollDirection = KimoScrollView.ScrollDirection.Vertical;
            Panel(s, new Color(0.94f, 0.91f, 1f), new Color(0.78f, 0.72f, 0.95f), 0.45f);
            s.Entity.AddComponent<KimoViewClip>();
        });
        // Twelve toys give 0.3 + 12 * 1.2 = 14.7, about twice the visible height of 7.4, so the
        // list has room to scroll.
        float length = ToyMargin + ToyNames.Length * ToyPitch;
        var content = View<KimoView>(scroll.Transform, "Content", new Vector2(ToyListSize.X, length), A.UpperCenter, Vector2.Zero, 0f);
        for (int i = 0; i < ToyNames.Length; i++)
        {
            var colour = Candy[i % Candy.Length];
            // Counts down from the content's top edge; 0.475 is half a button's height. With a
            // length of 14.7 the first centre is at 6.575 and the last at -6.625, which leaves
            // 0.25 below the last button.
            float y = length / 2f - ToyMargin - 0.475f - i * ToyPitch;
            var button = Button(content.Transform, ToyNames[i], new Vector2(5.4f, 0.95f), new Vector2(0f, y), colour, 0.4f);
            // A round badge with the toy's initial.
            var badge = new Entity("Badge");
            badge.Transform.SetParent(button.Transform, keepWorld: false);
            // Sits between the button's face and the initial, which is at -0.01.
            badge.Transform.LocalPosition = new Vector3(-2.2f, 0f, -0.005f);
            badge.AddComponent<ShapeRenderer>().AddShape(new Engine.Vector.VectorPath().AddCircle(Vector2.Zero, 0.32f), Color.White);
            // Taking the first character needs a name that is not empty.
            Label(button.Transform, ToyNames[i][..1], new Vector3(-2.2f, 0f, -0.01f), 0.38f, colour);
            showcase.AddPick(button, ToyNames[i]);
        }
        return scroll;
    }

    private static KimoScrollView BuildRoomCarousel(ShowcaseLayer layer, UIShowcase showcase)
    {
        Label(layer.Transform, "Rooms: swipe sideways!", new Vector3(3.8f, 3.5f, 0f), 0.42f, Ink);
        var scroll = View<KimoScrollView>(layer.Transform, "RoomCarousel", RoomSize, A.MiddleCenter, new Vector2(3.8f, 0.4f), 0f, s =>
        {
            s.scrollDirection = KimoScrollView.ScrollDirection.Horizontal;
            s._isPaged = true;
            Panel(s, new Color(0.88f, 0.95f, 1f), new Color(0.66f, 0.8f, 0.96f), 0.45f);
            s.Entity.AddComponent<KimoViewClip>();
        });
        int pages = RoomNames.Length;
        // The content is one viewport width per room, so a page of scrolling equals one room. It
        // is anchored left to begin at the first.
        var content = View<KimoView>(scroll.Transform, "Content", new Vector2(RoomSize.X * pages, RoomSize.Y), A.MiddleLeft, Vector2.Zero, 0f);
        for (int i = 0; i < pages; i++)
        {
            // Centres each button on its page. Four rooms make the content 24.8 wide, with centres
            // at -9.3, -3.1, 3.1 and 9.3.
            float x = -RoomSize.X * pages / 2f + RoomSize.X / 2f + i * RoomSize.X;
            var button = Button(content.Transform, RoomNames[i], new Vector2(5.2f, 4.2f), new Vector2(x, 0f), Candy[(2 * i + 1) % Candy.Length], 0.62f, radius: 0.6f);
            Label(button.Transform, "tap to visit", new Vector3(0f, -1.1f, -0.01f), 0.3f, Color.White, FontLibrary.DefaultPath);
            showcase.AddPick(button, RoomNames[i]);
        }
        var dots = new Entity("PageDots");
        dots.Transform.SetParent(layer.Transform, keepWorld: false);
        // The dots hang on the layer rather than the scroll view, so they neither scroll nor get
        // clipped. Their height is 0.4 below the carousel's lower edge: 0.4 - 2.6 - 0.4 = -2.6.
        dots.Transform.LocalPosition = new Vector3(3.8f, 0.4f - RoomSize.Y / 2f - 0.4f, 0f);
        var dotRenderer = dots.AddComponent<ShowcasePageDots>();
        dotRenderer.Scroll = scroll;
        // Must equal the number of rooms, since the dots clamp the marked page to this count.
        dotRenderer.Count = pages;
        return scroll;
    }

    private static void BuildPopup(ShowcaseLayer popup, UIShowcase showcase)
    {
        // The dim backdrop answers every touch itself, so nothing beneath the popup hears it.
        var backdrop = View<GenericKimoResponderView>(popup.Transform, "Backdrop", new Vector2(80f, 80f), A.MiddleCenter, Vector2.Zero, 0f, b =>
        {
            var shade = Panel(b, new Color(0.18f, 0.1f, 0.28f, 0.45f), null, 0f);
            shade.ShadowOffset = Vector2.Zero;
        });
        var panel = View<KimoView>(backdrop.Transform, "Panel", new Vector2(8f, 4.6f), A.MiddleCenter, new Vector2(0f, 0.2f), -0.1f,
            p => Panel(p, Color.White, new Color(1f, 0.62f, 0.75f), 0.6f).OutlineWidth = 0.1f);
        // Starts empty; UIShowcase writes the picked name into it just before showing the popup.
        showcase.PopupMessage = Label(panel.Transform, "", new Vector3(0f, 0.85f, -0.01f), 0.55f, Ink);
        showcase.CloseButton = Button(panel.Transform, "OK!", new Vector2(3f, 1.1f), new Vector2(0f, -1.1f), Candy[5 % Candy.Length], 0.5f);
        // Registered as a listener without a pick name: UIShowcase recognises this button by
        // comparing it with CloseButton and closes the popup.
        showcase.CloseButton.AddListener(showcase);
    }

    /// <summary>
    /// A negative radius asks for fully rounded ends, half the button's height: 0.475 for a toy.
    /// The text also names the view's object.
    /// </summary>
    private static KimoButton Button(Transform parent, string text, Vector2 size, Vector2 ui, Color colour, float fontSize, float radius = -1f)
    {
        var button = View<KimoButton>(parent, text, size, A.MiddleCenter, ui, -0.02f,
            b => Panel(b, colour, Darker(colour), radius < 0f ? size.Y / 2f : radius));
        Label(button.Transform, text, new Vector3(0f, 0f, -0.01f), fontSize, Color.White);
        return button;
    }

    // A view of the given type with a centred box, configured while its object is still inactive.
    private static T View<T>(Transform? parent, string name, Vector2 size, A anchor, Vector2 ui, float z, Action<T>? setUp = null)
        where T : KimoView, new() =>
        KimoViewFactory.Create(name, size, anchor, ui, new Vector3(ui.X, ui.Y, z), parent, setUp: setUp);

    /// <summary>
    /// Returns the background so that callers can adjust it further, as the popup does with shadow
    /// and outline width.
    /// </summary>
    private static KimoViewBackground Panel(KimoView view, Color fill, Color? outline, float radius)
    {
        var panel = view.Entity.AddComponent<KimoViewBackground>();
        panel.Fill = fill;
        panel.Outline = outline;
        panel.CornerRadius = radius;
        return panel;
    }

    /// <summary>
    /// With no parent the label stays at the scene root and the local position is its world
    /// position, as for the playground's title.
    /// </summary>
    private static TextRenderer Label(Transform? parent, string text, Vector3 local, float size, Color colour, string font = BoldFont)
    {
        var e = new Entity("Label " + text);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = local;
        var label = e.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontPath = font;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }

    /// <summary>
    /// Scales the colour channels to 80 percent and keeps alpha, so a button's outline is a deeper
    /// shade of its fill: (1, 0.5, 0.25) becomes (0.8, 0.4, 0.2).
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);
}
