using Engine.Core;
using Engine.Rendering;

// The pet's body drawings as the health and mud see them: every drawing but the face takes the body shader's values.
public partial class Pet
{
    private SkinHelper? bodySkin;
    private List<ISkinMesh> bodySVGs = new();

    /// <summary>The pet's face, which shows its sick, happy and blinking expressions.</summary>
    public FaceAnimator? Face => GetComponentInChildren<FaceAnimator>(includeInactive: true);

    /// <summary>Gathers the body drawings anew (drawings may arrive after the pet woke); answers them.</summary>
    public IReadOnlyList<ISkinMesh> TrySetupBodySVGS()
    {
        bodySkin = new SkinHelper(Transform);
        bodySVGs = new List<ISkinMesh>(bodySkin.TrySetupBodySVGs(true));
        return bodySVGs;
    }

    public void SetBodyShaderColor(Color color, SkinHelper.ColorTypeEnum type)
    {
        if (bodySVGs.Count == 0) TrySetupBodySVGS();
        SkinHelper.SetBodyShaderColor(bodySVGs, color, type);
    }

    public void SetBodyShaderFloat(SkinHelper.ColorTypeEnum type, SkinHelper.FloatPurposeEnum purpose, float value)
    {
        if (bodySVGs.Count == 0) TrySetupBodySVGS();
        SkinHelper.SetBodyShaderFloat(type, purpose, bodySVGs, value);
    }

    public void SetBodyShaderTexture(SkinHelper.ColorTypeEnum type, object? texture)
    {
        if (bodySVGs.Count == 0) TrySetupBodySVGS();
        SkinHelper.SetBodyShaderTexture(type, bodySVGs, texture);
    }
}
