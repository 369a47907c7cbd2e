/*
 * Builds a whole interface screen from code in one call to Build, which sets up the canvas, its
 * scaler and, where none exists yet, the event source. One white rounded sprite is then shared by
 * both cards, their shadows, the list background and the buttons, each tinting it with its own
 * colour. BuildList and BuildMaskedCard fill the cards through the same helpers: Child creates a
 * rect, Place pins it to a corner, Stretch makes it follow its parent, and Label adds text. After
 * Build returns, the only code of this class that still runs is the click handlers, which write to
 * the status label.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// The demo's interface screen on a canvas: a card with a title and a hint in two sizes over a scrolling
/// list of room buttons laid out by a column layout and clipped to its viewport, and a second card whose
/// striped picture shows only through a round stencil mask. A tapped room is named under the list.
/// </summary>
public static class DemoCanvasScreen
{
    private static readonly string[] Rooms =
        ["Bakery", "Bedroom", "Kitchen", "Garden", "Salon", "Toy shop", "Pet corner", "Bathroom", "Music room", "Library", "Attic", "Playground"];

    /// <summary>
    /// Shared by the buttons and the stripes, both of which index it modulo its length. With five
    /// colours, room 5 (Toy shop) gets the colour of room 0 (Bakery).
    /// </summary>
    private static readonly Color[] Palette =
    [
        new(1f, 0.55f, 0.5f), new(1f, 0.78f, 0.35f), new(0.45f, 0.8f, 0.62f), new(0.45f, 0.7f, 0.95f), new(0.74f, 0.6f, 0.95f),
    ];

    /// <summary>
    /// Label gives this colour to new text; callers that want another set it on the returned
    /// UiText.
    /// </summary>
    private static readonly Color Ink = new(0.3f, 0.22f, 0.5f);

    public static void Build()
    {
        var canvas = new Entity("UI Canvas").AddComponent<UiCanvas>();
        var scaler = canvas.Entity.AddComponent<UiScaler>();
        // Offsets and sizes on this screen are in units of this 1280 by 800 reference, not in
        // window pixels.
        scaler.ReferenceResolution = new Vector2(1280, 800);
        scaler.Match = 0.5f;
        // An event source that is already running is kept, so building this screen does not add a
        // second one.
        if (UiEvents.Current is null) new Entity("UI Events").AddComponent<UiEvents>();

        // The radius of 16 matches the Border of 16 on each sliced image, which keeps the curve
        // inside the corner slices. Change one without the other and the stretched parts would
        // take in some of the curve.
        var rounded = new Sprite(RoundedTexture(48, 16), name: "rounded");
        BuildList(canvas.Transform, rounded);
        BuildMaskedCard(canvas.Transform, rounded);
    }

    private static void BuildList(Transform canvas, Sprite rounded)
    {
        var card = Card("Rooms card", canvas, rounded, new Vector2(0, 1), new Vector2(24, -176), new Vector2(270, 340));
        Label("Title", card.Transform, "Rooms", 30, new Vector2(16, -12), new Vector2(-16, -48), HorizontalAlignment.Left);
        Label("Hint", card.Transform, "Drag the list, tap a room", 15, new Vector2(16, -50), new Vector2(-16, -72), HorizontalAlignment.Left).Color = new Color(0.45f, 0.4f, 0.6f);
        // Created before the buttons because their click handlers capture it. Its offsets repeat
        // the card height of 340: the band runs from -306 to -330, which leaves 10 units below it,
        // so a new card height must be entered here too.
        var status = Label("Status", card.Transform, "<color=#B0A8C8>No room picked yet</color>", 15, new Vector2(16, -340 + 34), new Vector2(-16, -340 + 10), HorizontalAlignment.Center);

        var viewport = Child("List viewport", card.Transform);
        // In the 270 by 340 card this leaves a viewport of 250 by 216, clear of the title and hint
        // above and of the status line below.
        Stretch(viewport, new Vector2(10, 44), new Vector2(-10, -80));
        var back = viewport.Entity.AddComponent<UiImage>();
        back.Sprite = rounded;
        back.Mode = UiImageMode.Sliced;
        back.Border = new Vector4(16);
        back.BorderScale = 0.6f;
        back.Color = new Color(0.93f, 0.92f, 0.98f);
        viewport.Entity.AddComponent<UiRectClip>();
        var scroll = viewport.Entity.AddComponent<UiScrollView>();
        scroll.Horizontal = false;

        var content = Child("List content", viewport.Transform);
        // Anchored along the viewport's top edge with the pivot at the top, so the content grows
        // downwards as rows are added. The zero SizeDelta makes it as wide as the viewport, and
        // the size fitter below supplies the height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.Entity.AddComponent<UiVerticalLayout>();
        column.Padding = new UiPadding(8);
        column.Spacing = 8;
        column.ForceExpandWidth = true;
        // The height comes from the column: twelve rows of 40, eleven gaps of 8 and 8 of padding
        // at top and bottom make 584, more than the viewport's 216, so there is something to
        // scroll.
        content.Entity.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
        scroll.Content = content;

        for (int i = 0; i < Rooms.Length; i++)
        {
            // A local of the loop body, so each click handler captures its own room. Capturing i
            // instead would leave all handlers with its final value, one past the end of Rooms.
            var room = Rooms[i];
            var button = Child(room + " button", content.Transform);
            button.Entity.AddComponent<UiLayoutHint>().PreferredHeight = 40;
            var image = button.Entity.AddComponent<UiImage>();
            image.Sprite = rounded;
            image.Mode = UiImageMode.Sliced;
            image.Border = new Vector4(16);
            image.BorderScale = 0.75f;
            var push = button.Entity.AddComponent<UiPushButton>();
            var c = Palette[i % Palette.Length];
            push.Normal = c;
            // Bakery's (1, 0.55, 0.5) becomes (1, 0.7, 0.65) when hovered, red being clamped at 1,
            // and (0.8, 0.35, 0.3) when pressed, since a negative amount darkens.
            push.Hovered = Lighter(c, 0.15f);
            push.Pressed = Lighter(c, -0.2f);
            image.Color = c;
            push.Clicked += () => status.Text = $"You picked the <color=#E0507A>{room}</color>";
            var text = Label("Label", button.Transform, room, 19, new Vector2(14, 0), new Vector2(-14, 0), HorizontalAlignment.Left, stretchY: true);
            text.VerticalAlignment = VerticalAlignment.Middle;
            text.Color = Color.White;
        }
    }

    private static void BuildMaskedCard(Transform canvas, Sprite rounded)
    {
        var card = Card("Peek card", canvas, rounded, new Vector2(1, 1), new Vector2(-24, -176), new Vector2(230, 250));
        // The offsets repeat the card height of 250: the caption runs from -220 to -242, 8 units
        // above the bottom edge.
        Label("Caption", card.Transform, "A peek through a mask", 15, new Vector2(10, -250 + 30), new Vector2(-10, -250 + 8), HorizontalAlignment.Center)
            .Color = new Color(0.45f, 0.4f, 0.6f);

        var hole = Child("Round mask", card.Transform);
        // Hangs from the middle of the card's top edge. It covers -16 to -196, which leaves 24
        // units before the caption starts.
        hole.AnchorMin = hole.AnchorMax = new Vector2(0.5f, 1);
        hole.Pivot = new Vector2(0.5f, 1);
        hole.AnchoredPosition = new Vector2(0, -16);
        hole.SizeDelta = new Vector2(180, 180);
        var disc = hole.Entity.AddComponent<UiShape>();
        disc.Kind = UiShapeKind.Ellipse;
        disc.Color = new Color(1f, 0.95f, 0.8f);
        hole.Entity.AddComponent<UiStencilMask>();

        // Wider than the disc: only the round part inside the mask shows.
        var picture = Child("Stripes", hole.Transform);
        picture.SizeDelta = new Vector2(260, 260);
        // A square of 260 has a half side of 130, more than the disc's radius of 90, so when
        // centred on the disc it covers it at any angle and the tilt bares no corner.
        picture.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var stripes = picture.Entity.AddComponent<UiRawImage>();
        // One pixel per stripe, stretched to 32.5 units each; smoothing is off so that
        // neighbouring colours do not blend.
        stripes.Texture = new Texture(8, 1, StripePixels(), "stripes") { Smooth = false };
        stripes.Color = new Color(1, 1, 1, 0.9f);
        var star = Label("Star", hole.Transform, "★", 80, Vector2.Zero, Vector2.Zero, HorizontalAlignment.Center, stretchY: true);
        star.VerticalAlignment = VerticalAlignment.Middle;
        star.Color = Color.White;
    }

    /// <summary>
    /// Adds two siblings under the parent, shadow first, and returns only the card. The shadow does
    /// not follow if the card is moved, resized or hidden later.
    /// </summary>
    private static UiRect Card(string name, Transform parent, Sprite rounded, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var shadow = Child(name + " shadow", parent);
        Place(shadow, anchor, at + new Vector2(4, -6), size);
        var s = shadow.Entity.AddComponent<UiImage>();
        s.Sprite = rounded; s.Mode = UiImageMode.Sliced; s.Border = new Vector4(16);
        s.Color = new Color(0.1f, 0.15f, 0.35f, 0.18f);
        // The shadow sticks out past the card, and this keeps that strip from catching pointers.
        s.PointerTarget = false;

        var card = Child(name, parent);
        Place(card, anchor, at, size);
        var image = card.Entity.AddComponent<UiImage>();
        image.Sprite = rounded; image.Mode = UiImageMode.Sliced; image.Border = new Vector4(16);
        image.Color = new Color(1, 1, 1, 0.95f);
        return card;
    }

    /// <summary>
    /// Uses the anchor as the pivot too, so the position is the distance between matching corners.
    /// Anchor (1, 1) with (-24, -176) puts the top right corner 24 units in from the right and 176
    /// down.
    /// </summary>
    private static void Place(UiRect r, Vector2 anchor, Vector2 at, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = at;
        r.SizeDelta = size;
    }

    /// <summary>
    /// Both corners are measured from the parent's top edge, with negative Y going down: X counts
    /// from the left side for the first and from the right side for the second. (16, -12) and (-16,
    /// -48) give a band 36 high with margins of 16. With stretchY the text takes the parent's full
    /// height and both Y values are ignored.
    /// </summary>
    private static UiText Label(string name, Transform parent, string text, float size, Vector2 topLeft, Vector2 bottomRight, HorizontalAlignment align, bool stretchY = false)
    {
        var r = Child(name, parent);
        if (stretchY) Stretch(r, new Vector2(topLeft.X, 0), new Vector2(bottomRight.X, 0));
        else
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.OffsetMin = new Vector2(topLeft.X, bottomRight.Y);
            r.OffsetMax = new Vector2(bottomRight.X, topLeft.Y);
        }
        var t = r.Entity.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = Ink;
        return t;
    }

    /// <summary>
    /// The first offset counts from the parent's bottom left corner and the second from its top
    /// right, so an inset needs a positive min and a negative max.
    /// </summary>
    private static void Stretch(UiRect r, Vector2 min, Vector2 max)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = min;
        r.OffsetMax = max;
    }

    private static UiRect Child(string name, Transform parent)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        return e.AddComponent<UiRect>();
    }

    /// <summary>
    /// Adds the same amount to each channel rather than scaling, clamps to 0..1 and keeps alpha.
    /// </summary>
    private static Color Lighter(Color c, float by) =>
        new(Math.Clamp(c.R + by, 0, 1), Math.Clamp(c.G + by, 0, 1), Math.Clamp(c.B + by, 0, 1), c.A);

    /// <summary>A white rounded square with a soft one-pixel edge, for sliced cards and buttons.</summary>
    private static Texture RoundedTexture(int size, float radius)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The nearest point of the inner square, which spans 16 to 32 for size 48 and
                // radius 16. Pixels inside it are at distance 0; beside a straight edge the
                // distance runs along one axis, and only in the corners does it turn round.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                // Coverage falls from 1 to 0 over one pixel around the radius. Pixel (0, 24) is
                // 15.5 away and fully opaque; corner pixel (0, 0) is about 21.9 away and clear.
                Fill(px, (y * size + x) * 4, Math.Clamp(radius - d + 0.5f, 0, 1));
            }
        return new Texture(size, size, px, "rounded");
    }

    /// <summary>
    /// Colour stays white even where alpha is 0, so the tint comes from the image alone. The index
    /// is that of the pixel's first byte.
    /// </summary>
    private static void Fill(byte[] px, int i, float alpha)
    {
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(alpha * 255);
    }

    /// <summary>
    /// A single row of eight opaque pixels; the last three repeat the first three palette colours.
    /// </summary>
    private static byte[] StripePixels()
    {
        var px = new byte[8 * 4];
        for (int i = 0; i < 8; i++)
        {
            var c = Palette[i % Palette.Length].ToColor32();
            px[i * 4] = c.R; px[i * 4 + 1] = c.G; px[i * 4 + 2] = c.B; px[i * 4 + 3] = 255;
        }
        return px;
    }
}
