using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A background gradient of up to eleven stops, packed into the shader arrays "gradientColors" and
/// "gradientPositions" from the material's "_Color0".."_Color10" and "_Position0".."_Position10".
/// </summary>
public sealed class UI_BackgroundGradient : Component
{
    public const int StopCount = 11;
    public static readonly string PropsColors = "gradientColors";
    public static readonly string PropsPositions = "gradientPositions";

    public UiGraphic? _targetGraphic;
    public Material? _material;
    public Vector4[] _packedColors = new Vector4[StopCount];
    public float[] _packedPositions = new float[StopCount];

    private UiGraphic? Graphic => _targetGraphic ??= GetComponent<UiGraphic>();

    protected override void OnEnable() => Sync();

    /// <summary>After authored values change: both arrays take eleven entries, then sync and update.</summary>
    public void OnValidate()
    {
        if (_packedColors.Length != StopCount) Array.Resize(ref _packedColors, StopCount);
        if (_packedPositions.Length != StopCount) Array.Resize(ref _packedPositions, StopCount);
        SyncAndUpdateMaterial();
    }

    /// <summary>The portal's background controller calls this after it changes the background colour.</summary>
    public void SyncAndUpdateMaterial()
    {
        Sync();
        UpdateMaterial();
    }

    /// <summary>Copies the stops the material has; stops it lacks keep their previous values.</summary>
    public void Sync()
    {
        if (Graphic?.Material is not { } material) return;
        for (int i = 0; i < StopCount; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            if (material.HasProperty("_Color" + n) && i < _packedColors.Length) _packedColors[i] = material.GetColor("_Color" + n).ToVector4();
            if (material.HasProperty("_Position" + n) && i < _packedPositions.Length) _packedPositions[i] = material.GetFloat("_Position" + n);
        }
    }

    public void UpdateMaterial()
    {
        if (Graphic?.Material is not { } material) return;
        material.SetVectorArray(PropsColors, _packedColors);
        material.SetFloatArray(PropsPositions, _packedPositions);
    }
}
