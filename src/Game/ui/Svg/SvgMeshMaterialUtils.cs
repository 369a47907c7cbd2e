using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>Builds the shared vector-mesh material variants and registers each with the material service.</summary>
public static class SvgMeshMaterialUtils
{
    /// <summary>Shader keyword of each flag that has one, in the order keywords are listed.</summary>
    public static readonly IReadOnlyList<(SvgMeshInterface.ShaderFlags Flag, string Keyword)> flagKeywordMap =
    [
        (SvgMeshInterface.ShaderFlags.GradientTexture, "GRADIENT"),
        (SvgMeshInterface.ShaderFlags.Lit, "LIT"),
        (SvgMeshInterface.ShaderFlags.FanLean, "FAN_LEAN"),
        (SvgMeshInterface.ShaderFlags.Skin, "SKIN"),
        (SvgMeshInterface.ShaderFlags.Dirt, "APPLY_DIRT_EFFECT"),
    ];

    public static List<string> GetKeywordsFromShaderFlags(SvgMeshInterface.ShaderFlags flags)
    {
        var keywords = new List<string>();
        foreach (var (flag, keyword) in flagKeywordMap)
            if ((flags & flag) != 0) keywords.Add(keyword);
        return keywords;
    }

    /// <summary>A variant of the base shader for the flags, with the source's values, registered as an opaque or transparent twin.</summary>
    public static Material CreateMaterial(Material? source, string baseShader, SvgMeshInterface.ShaderFlags flags)
    {
        var keywords = GetKeywordsFromShaderFlags(flags);
        bool transparent = (flags & SvgMeshInterface.ShaderFlags.Transparent) != 0;
        var material = new Material(baseShader);
        if (source is not null) material.CopyStateFrom(source);
        material.Shader = baseShader;
        int slash = baseShader.LastIndexOf('/');
        material.Name = baseShader[(slash + 1)..] + (transparent ? "Transparent" : "Opaque") + string.Concat(keywords.Select(k => "_" + k));
        foreach (var k in keywords) material.EnableKeyword(k);
        if (transparent)
        {
            material.RenderQueue = Material.TransparentQueue;
            material.SetInt("_ZWriteToggle", 0);
            material.SetInt("_SrcBlend", 5);
            material.SetInt("_DstBlend", 10);
        }
        if (DI.TryGet(out IMaterialService service) && service is not null) service.RegisterMaterial(material, baseShader, transparent, keywords);
        return material;
    }

    /// <summary>A copy of a template with every keyword enabled, named after the template and the keywords.</summary>
    public static Material CreateMaterial(Material template, IReadOnlyList<string> keywords)
    {
        var material = new Material(template) { Name = template.Name + string.Concat(keywords) };
        foreach (var k in keywords) material.EnableKeyword(k);
        return material;
    }
}
