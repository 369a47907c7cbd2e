using Engine.Core;
using Kimo.SVG.Runtime;
using UISystem.Components;

/// <summary>The creator's top-corner button: a back arrow, a close cross, or a save icon while a close must be confirmed.</summary>
public sealed class CharacterCreatorBackButton : Component
{
    public SVGMeshResource.Reference? backArrow;
    public SVGMeshResource.Reference? xButton;
    public SVGMeshResource.Reference? saveButton;
    public SvgMeshInterface? meshInterface;
    private UIButtonAnimator? buttonAnimator;
    private bool xShouldBeConfirming;

    /// <summary>The icon drawn now.</summary>
    public SVGMeshResource.Reference? Shown { get; private set; }

    public UIButtonAnimator? ButtonAnimator => buttonAnimator;

    public void SetAsBackArrow() => Show(backArrow);

    /// <summary>The cross; the save icon instead while closing must be confirmed.</summary>
    public void SetAsXButton() => Show(xShouldBeConfirming ? saveButton : xButton);

    public void SetAsSaveButton() => Show(saveButton);

    /// <summary>Takes effect at the next <see cref="SetAsXButton"/>.</summary>
    public void SetXShouldBeConfirming(bool value) => xShouldBeConfirming = value;

    private void Show(SVGMeshResource.Reference? icon)
    {
        buttonAnimator ??= new UIButtonAnimator(Transform);
        Shown = icon;
        if (icon is not { CanProvideSvgObject: true }) return;
        // Without a mesh of its own the button draws the icon on its entity, as the creator's other drawings.
        if (meshInterface is null) meshInterface = SvgDrawingSetup.Show(Entity, icon.SvgObjectPath!, Order);
        else SvgDrawingSetup.Show(meshInterface.Entity, icon.SvgObjectPath!, Order);
    }

    /// <summary>The drawing order of the icon.</summary>
    public int Order = 40;

    private TouchInputParser? parser;

    /// <summary>Raised when the button is tapped.</summary>
    public event Action? Tapped;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Released;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Released;
    }

    private void Released(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea) return;
        buttonAnimator?.PlayPunch();
        Tapped?.Invoke();
    }
}
