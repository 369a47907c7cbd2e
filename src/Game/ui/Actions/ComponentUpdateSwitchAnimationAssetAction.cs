using Engine.Core;
using Other;
using PirnEngine;

/// <summary>Shows the updated frame animation while the condition holds and the default one when it reverts.</summary>
public sealed class ComponentUpdateSwitchAnimationAssetAction : ComponentUpdateAction
{
    public MeshAnimator? meshAnimator;
    public MeshAnimationAsset? defaultAnimationAsset;
    public MeshAnimationAsset? updatedAnimationAsset;
    public bool populateTappable;
    public ComponentContainer? tappableOwner;

    private TappableObject? tappableObject;

    protected override void OnEnable()
    {
        if (populateTappable && tappableOwner.Alive())
            tappableObject = tappableOwner!.MyComponents.OfType<TappableObject>().FirstOrDefault();
    }

    public override void RunAction() => Show(updatedAnimationAsset);

    public override void RevertAction() => Show(defaultAnimationAsset);

    // The tappable's animator plays the same drawings as a thing's flip-book.
    private static ThingAnimation? ToThing(MeshAnimationAsset? asset) => asset is null ? null : new ThingAnimation
    {
        Name = asset.Path ?? "",
        Frames = (asset.frameReferences ?? []).Select(r => r?.SvgObjectPath ?? "").ToList(),
        Fps = asset.Duration > 0f ? asset.FrameCount / asset.Duration : 0f,
    };

    private void Show(MeshAnimationAsset? asset)
    {
        if (tappableObject is not null) tappableObject.ToggleAnimation = ToThing(asset);
        // The animator is required: a missing one is a fault of the scene, reported by the error it raises.
        meshAnimator!.Animation = asset;
    }
}
