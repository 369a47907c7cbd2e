using Engine.Rendering;

public sealed partial class HDPaintableSurface
{
    /// <summary>One paint: the surfaces it may go on, its pattern (a drawing, none for a plain colour) and its colours.</summary>
    public readonly record struct PaintParams(PaintParams.Surface AllowedSurfaces, string? TexturePath, Color FrontWallsColor, Color SideWallsColor, Color FloorColor)
    {
        public enum Surface { None = 0, All = 1, Wall = 2, Floor = 3 }

        /// <summary>The paint of a surface whose swatch the catalogue does not have.</summary>
        public static readonly PaintParams Blank = new(Surface.None, null, new Color(1f, 1f, 1f, 1f), new Color(0.92f, 0.92f, 0.92f, 1f), new Color(1f, 1f, 1f, 1f));

        /// <summary>The brush's edge: a plain colour's front-wall colour at 65 %, white for a pattern.</summary>
        public Color OutlineColor => string.IsNullOrEmpty(TexturePath)
            ? new Color(FrontWallsColor.R * 0.65f, FrontWallsColor.G * 0.65f, FrontWallsColor.B * 0.65f, FrontWallsColor.A * 0.65f)
            : new Color(1f, 1f, 1f, 1f);
    }
}
