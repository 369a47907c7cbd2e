/*
 * Builds the offer's popup in code on the first Show, and after that only switches its panel on
 * and off. Build reads the page record, OpenText and HideOpenButton once, so they have to be set
 * before that first Show; pack buttons may come before or after it. Pressing a button only raises
 * Opened or Closed: the popup stays up until a subscriber, such as ContentTeaserPresenter, calls
 * Hide.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Locale;

/// <summary>
/// The shop offer's popup, made from its template's values: a panel with the offer's drawing and title, an open
/// button and a close button, made when first shown.
/// </summary>
public sealed class ContentTeaserView : Component, IContentTeaserContentView
{
    public string panelArt = "";
    public string titleKey = "", titleFallback = "";
    public string openKey = "", openFallback = "";
    public float[] size = [7f, 4.6f];

    /// <summary>The open button's words when the offer's owner chose them; otherwise the template's key.</summary>
    public string? OpenText { get; set; }

    /// <summary>No open button: the offer is shown for looking only.</summary>
    public bool HideOpenButton { get; set; }

    /// <summary>
    /// Null until Build has run, so it also serves as the sign that the popup has been made.
    /// </summary>
    private Entity? panel;
    private VenuShop.Growth.ContentTeaserViewData? viewData;
    private readonly List<UISystem.Components.ISnappingScrollButtonView> packButtons = new();
    /// <summary>Between the pack buttons of the row, which starts at the panel's top left corner.</summary>
    public float packButtonSpacing = 1.6f;
    public float[] packButtonsInset = [1.0f, 1.05f];

    public VenuShop.Growth.ContentTeaserViewData? ViewData => viewData;
    public IReadOnlyList<UISystem.Components.ISnappingScrollButtonView> PackButtons => packButtons;

    /// <summary>The pack's page record: its background colour (when it reads), tagline and button text.</summary>
    public void SetViewData(VenuShop.Growth.ContentTeaserViewData data)
    {
        viewData = data;
        // Replaces words set earlier through OpenText; when the record's text is null, Build falls
        // back to the template's key.
        OpenText = data.CtaButtonText;
    }

    public void SetPackButtons(IReadOnlyList<UISystem.Components.ISnappingScrollButtonView> buttons)
    {
        packButtons.Clear();
        packButtons.AddRange(buttons);
        // Before the first Show there is no panel to hang the buttons on, so they are only kept
        // and Build lays them out.
        if (panel is not null) LayOutPackButtons();
    }

    public Transform GetTransform() => Transform;

    /// <summary>
    /// Fewer than two numbers in size give the default 7 by 4.6, and numbers past the second are
    /// ignored.
    /// </summary>
    private Vector2 PanelExtent => size.Length >= 2 ? new Vector2(size[0], size[1]) : new Vector2(7f, 4.6f);

    /// <summary>
    /// Needs the panel: SetPackButtons checks for it and Build assigns it before calling.
    /// </summary>
    private void LayOutPackButtons()
    {
        for (int i = 0; i < packButtons.Count; i++)
        {
            var button = packButtons[i];
            var t = button.GetTransform();
            t.SetParent(panel!.Transform, keepWorld: false);
            var extent = PanelExtent;
            // Measured from the panel's centre: with the default size and insets, x is -2.5, -0.9,
            // 0.7 for the first three buttons, and y is 2.3 - 1.05 = 1.25.
            t.LocalPosition = new Vector3(-extent.X / 2f + packButtonsInset[0] + i * packButtonSpacing, extent.Y / 2f - packButtonsInset[1], -0.04f);
            button.SetIndex(i);
            button.PrepareForDisplay();
            // The first button counts as selected, so ContentViewSnappingScrollButton scales the
            // row 1, 0.8, 0.6, and 0.6 from there on.
            button.SetDistanceFromSelectedInstant(i);
        }
    }

    public event Action? Opened, Closed;

    public bool IsShown => panel is not null && panel.ActiveSelf;

    /// <summary>The offer's pictures: its panel's drawing, drawn from the content folder as soon as it is shown.</summary>
    public int PictureCount => panelArt.Length > 0 ? 1 : 0;

    // Made on first show: the screen's interface stands by then.
    private void Build()
    {
        var extent = PanelExtent;
        var palette = UiPalette.Current;
        var view = KimoViewFactory.Create<KimoButton>("ContentTeaserPanel", extent, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero, Transform,
            Entity.Scene, b =>
            {
                // The panel is itself a KimoButton; a modifier of one keeps its size unchanged
                // while it is pressed.
                b._pressedScaleModifier = Vector2.One;
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                // A missing record or a colour that does not parse gives the cream default.
                bg.Fill = viewData is not null && Color.TryParseHex(viewData.BackgroundColorString, out var fill) ? fill : new Color(1f, 0.97f, 0.93f);
                bg.Outline = new Color(0.36f, 0.24f, 0.28f);
                bg.OutlineWidth = 0.08f;
                bg.CornerRadius = 0.5f;
            });
        panel = view.Entity;
        if (panelArt.Length > 0)
        {
            var art = new Entity("ContentTeaserArt", Entity.Scene);
            art.Transform.SetParent(view.Transform, keepWorld: false);
            art.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.02f);
            SvgDrawingSetup.Show(art, panelArt, 6);
        }
        var title = KimoSceneUi.Label(view.Transform, Entity.Scene, "ContentTeaserTitle", new Vector3(0f, extent.Y / 2f - 0.55f, -0.02f), 0.5f, palette.InkColor);
        title.Text = Locale.GetLocalizedString(titleKey, titleFallback);
        // Without a record, or with an empty tagline key, no tagline label is made.
        if (viewData is { TaglineLocalizationKey.Length: > 0 } page)
            KimoSceneUi.Label(view.Transform, Entity.Scene, "ContentTeaserTagline", new Vector3(0f, extent.Y / 2f - 1.1f, -0.02f), 0.32f, palette.InkColor).Text =
                Locale.GetLocalizedString(page.TaglineLocalizationKey, "");
        if (!HideOpenButton)
            Button(view, "ContentTeaserOpen", new Vector2(0f, -extent.Y / 2f + 0.75f), new Vector2(3f, 0.95f), OpenText ?? Locale.GetLocalizedString(openKey, openFallback), palette.Button("key")).Released += PressOpen;
        Button(view, "ContentTeaserClose", new Vector2(extent.X / 2f - 0.5f, extent.Y / 2f - 0.5f), new Vector2(0.8f, 0.8f), "\u2715", palette.Button("soft")).Released += PressClose;
        LayOutPackButtons();
        // Left hidden once built; Show switches it on straight afterwards.
        panel.SetActive(false);
    }

    private KimoTouchBindings Button(KimoView parent, string name, Vector2 at, Vector2 extent, string text, UiPalette.ButtonStyle style)
    {
        var button = KimoViewFactory.Create<KimoTouchBindings>(name, extent, KimoView.TextAnchor.MiddleCenter, at, new Vector3(at, -0.03f), parent.Transform, Entity.Scene, b =>
        {
            var bg = b.Entity.AddComponent<KimoViewBackground>();
            bg.Fill = style.Fill;
            bg.Outline = new Color(style.Fill.R * 0.8f, style.Fill.G * 0.8f, style.Fill.B * 0.8f);
            bg.OutlineWidth = 0.06f;
            // Follows the shorter side: the open button, 3 by 0.95, gets about 0.4, and the close
            // button, 0.8 square, about 0.33.
            bg.CornerRadius = MathF.Min(extent.X, extent.Y) / 2.4f;
            b.Sounds = UiSounds.AddButtonSounds(b.Entity, "StartButton");
        });
        KimoSceneUi.Label(button.Transform, Entity.Scene, name + "Label", new Vector3(0f, 0f, -0.01f), 0.36f, style.Label).Text = text;
        return button;
    }

    public void PressOpen() => Opened?.Invoke();
    public void PressClose() => Closed?.Invoke();

    public void Show()
    {
        if (panel is null) Build();
        panel?.SetActive(true);
    }
    public void Hide() => panel?.SetActive(false);
}
