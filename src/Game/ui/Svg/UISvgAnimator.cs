using Kimo.SVG.Runtime;

/// <summary>A frame animator that puts each frame on the interface vector image of its entity.</summary>
public sealed class UISvgAnimator : PirnEngine.SvgAnimator
{
    private UISvg? uiSvg;

    protected override void Awake()
    {
        uiSvg = GetComponent<UISvg>();
        TrySetupAnimation();
    }

    protected override void SetReference(KimoDabuSvgObjectData? data, bool supportsQuickMeshSwitch) => uiSvg?.SetSvgObject(data);

    protected override void ResetMesh() => uiSvg?.SetSvgObject((KimoDabuSvgObjectData?)null);
}
