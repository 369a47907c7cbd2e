using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.SVG.Runtime;

public sealed partial class HDPaintableSurface
{
    /// <summary>One paint: the surfaces it may go on, its pattern (a tile drawing, none for a plain colour), its colours and the tile's authored size.</summary>
    public readonly record struct PaintParams(PaintParams.Surface AllowedSurfaces, string? TexturePath, Color FrontWallsColor, Color SideWallsColor, Color FloorColor,
        Vector2 TextureOriginalSize = default)
    {
        public enum Surface { None = 0, All = 1, Wall = 2, Floor = 3 }

        /// <summary>The paint of a surface whose swatch the catalogue does not have.</summary>
        public static readonly PaintParams Blank = new(Surface.None, null, new Color(1f, 1f, 1f, 1f), new Color(0.92f, 0.92f, 0.92f, 1f), new Color(1f, 1f, 1f, 1f), Vector2.Zero);

        /// <summary>The pattern's tile drawing; none (plain white, which the paint's colour tints) for a plain colour.</summary>
        public KimoDabuSvgObjectData? Texture => string.IsNullOrEmpty(TexturePath) ? null : new SVGMeshResource.Reference(TexturePath).LoadSvgObject()?.GetSVGData();

        /// <summary>The brush's edge: a plain colour's front-wall colour at 65 %, a pattern's own outline colour (white when it has none).</summary>
        public Color OutlineColor
        {
            get
            {
                if (string.IsNullOrEmpty(TexturePath))
                    return new Color(FrontWallsColor.R * 0.65f, FrontWallsColor.G * 0.65f, FrontWallsColor.B * 0.65f, FrontWallsColor.A * 0.65f);
                if (KimoDabuPatternObject.Load(TexturePath + "_Outline") is { } pattern) return pattern.outlineColor;
                Log.Warning("Pattern outline color is missing for " + TexturePath + ". Check if outline color asset exists");
                return new Color(1f, 1f, 1f, 1f);
            }
        }

        /// <summary>A pattern drawn flat, without perspective: a plain colour, or a pattern whose path says "noskew".</summary>
        public bool IsNoSkew => string.IsNullOrEmpty(TexturePath) || TexturePath.ToLowerInvariant().Contains("noskew", StringComparison.Ordinal);

        /// <summary>(1 / width, 1 / height, width, height) of the tile as authored.</summary>
        public Vector4 GetTexelVector() => new(1f / TextureOriginalSize.X, 1f / TextureOriginalSize.Y, TextureOriginalSize.X, TextureOriginalSize.Y);
    }
}
