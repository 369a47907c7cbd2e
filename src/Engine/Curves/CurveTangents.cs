namespace Engine.Curves;

/// <summary>How slopes that a key leaves out are filled in when a curve is built from data.</summary>
public enum CurveTangents
{
    /// <summary>Each slope points at the neighbouring key: straight lines between keys.</summary>
    Linear,

    /// <summary>Interior slopes follow the neighbours on both sides; end slopes are flat (two keys make a smoothstep).</summary>
    Smooth,

    /// <summary>Every omitted slope is zero.</summary>
    Flat,
}
