using Engine.Rendering;

/// <summary>The brush's shared shader values: what the brush and the surfaces' brush preview draw with while a swatch is dragged.</summary>
public static class HDPaintWallsAndFloorsBrushFX
{
    public static readonly string BrushOutlineColor = "_ColorFx";
    public static readonly string BrushTex = "_BrushTex";
    public static readonly string BrushTexelSize = "_BrushTex_OriginalTexelSize";
    public static readonly string BrushColor1 = "_BrushColor1";
    public static readonly string BrushColor2 = "_BrushColor2";
    public static readonly string BrushColor3 = "_BrushColor3";

    /// <summary>The brush's pattern tile now (none for a plain colour); shader values hold numbers only, so it is kept here.</summary>
    public static KimoDabuSvgObjectData? BrushTexture { get; private set; }

    static HDPaintWallsAndFloorsBrushFX() => Engine.RunReset.Register(() => BrushTexture = null);

    public static void SetShaderGlobals(HDPaintableSurface.PaintParams paint)
    {
        ShaderGlobals.SetColor(BrushOutlineColor, paint.OutlineColor);
        BrushTexture = paint.Texture;
        ShaderGlobals.SetFloat(BrushTex, BrushTexture is null ? 0f : 1f);
        ShaderGlobals.SetVector(BrushTexelSize, paint.GetTexelVector());
        ShaderGlobals.SetColor(BrushColor1, paint.FrontWallsColor);
        ShaderGlobals.SetColor(BrushColor2, paint.SideWallsColor);
        ShaderGlobals.SetColor(BrushColor3, paint.FloorColor);
    }
}
