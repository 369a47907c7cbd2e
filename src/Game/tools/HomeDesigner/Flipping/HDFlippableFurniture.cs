using System.Numerics;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// Lets a piece whose catalogue entry is flippable be mirrored left-right: in edit mode a flip button stands above
/// it, and a tap on that button mirrors the piece and what sits in it.
/// </summary>
public sealed class HDFlippableFurniture : Component
{
    public ComponentContainer? owner;
    /// <summary>The button's template; the home designer's resource package's unless set.</summary>
    public Template? flipButtonPrefab;

    private Entity? buttonInstance;
    private TouchInputParser? touch;
    private HDSceneManager? manager;

    public Entity? ButtonInstance => buttonInstance.Alive() ? buttonInstance : null;

    protected override void Awake()
    {
        owner = GetComponent<ComponentContainer>();
        flipButtonPrefab ??= ResourcePackageHomeDesigner.Current?.FurnitureFlipButton;
        manager = HDSceneManager.Instance;
        HideShow(manager?.IsEditModeActive == true);
    }

    protected override void OnEnable()
    {
        manager ??= HDSceneManager.Instance;
        if (manager is not null) manager.OnEditModeChanged += HideShow;
    }

    protected override void OnDisable()
    {
        if (manager.Alive()) manager!.OnEditModeChanged -= HideShow;
        if (touch is not null) touch.OnPick -= FlipFurniture;
    }

    protected override void OnDestroy() => HideShow(false);

    /// <summary>Makes the button (edit mode) or removes it (play).</summary>
    public void HideShow(bool active)
    {
        if (active)
        {
            if (ButtonInstance is not null || owner is null || flipButtonPrefab is null) return;
            var made = LocationTemplates.Spawn(flipButtonPrefab, Entity.Scene);
            made.Transform.SetParent(owner.Transform, keepWorld: false);
            made.Transform.LocalPosition = new Vector3(0f, ButtonHeight(owner), 0f);
            buttonInstance = made;
            made.GetComponent<HDFlipButton>()?.SetOwnerFurniture(owner.Entity.GetComponentInChildren<HDFurniture>(includeInactive: true));
            // Never shown mirrored with its piece.
            (made.GetComponent<NegateMirroring>() ?? made.AddComponent<NegateMirroring>()).SetMirrorTransform(owner.Transform);
            touch = made.GetComponent<TouchInputParser>();
            if (touch is not null) touch.OnPick += FlipFurniture;
            return;
        }
        if (touch is not null) touch.OnPick -= FlipFurniture;
        touch = null;
        if (ButtonInstance is { } button) YavoDestroyer.Destroy(button);
        buttonInstance = null;
    }

    // A unit above the top of the piece's sort area (its footprint), else a unit above its foot.
    private static float ButtonHeight(ComponentContainer owner)
    {
        return owner.DepthSorting?.SortArea is { } area ? area.GetLocalTopLeft().Y + 1f : 1f;
    }

    /// <summary>The button's pick: the piece is mirrored, the button bounces, and things in the piece follow.</summary>
    public void FlipFurniture(TouchParserManager.VTouch touchData, bool insideTouchArea) => Flip();

    public void Flip()
    {
        if (owner is null) return;
        var scale = owner.Transform.LocalScale;
        owner.Transform.LocalScale = scale with { X = -scale.X };
        ButtonInstance?.GetComponent<HDFlipButton>()?.AnimateOnTap();
        foreach (var thing in owner.Entity.GetComponentsInChildren<PlaysetObject>(includeInactive: true))
        {
            if (thing.Transform.Parent?.Entity.GetComponentInParent<ComponentContainer>() is not { } holder || holder.GetBaseObject() != owner) continue;
            if (thing.ScaleComponent is { } s)
            {
                s.RefreshMirroring();
                s.UpdateScaleTransform();
            }
            if (thing is Character character) character.OnParentFurnitureFlipped();
        }
    }
}
