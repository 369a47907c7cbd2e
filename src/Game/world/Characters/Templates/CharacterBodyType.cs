using System.Numerics;

/// <summary>
/// Where the parts of one body meet, in SVG units of torso space (origin at the middle of the hip line, y up):
/// the chin, the left shoulder and hip (the right ones mirror them), and the ground below the hip line.
/// </summary>
public sealed class CharacterBodyType
{
    /// <summary>SVG units in one world unit.</summary>
    public const float UnitsPerWorldUnit = 100f;

    public string Name { get; set; } = "";
    public float[] Head { get; set; } = [0f, 0f];
    public float[] Shoulder { get; set; } = [0f, 0f];
    public float[] Hip { get; set; } = [0f, 0f];
    public float Ground { get; set; }
    /// <summary>From the feet to the top of the head, for the touch box.</summary>
    public float Height { get; set; }

    public Vector2 HeadAt => World(Head);
    public Vector2 ShoulderAt => World(Shoulder);
    public Vector2 HipAt => World(Hip);
    public float GroundAt => Ground / UnitsPerWorldUnit;
    public float HeightAt => Height / UnitsPerWorldUnit;

    private static Vector2 World(float[] p) => p.Length == 2 ? new Vector2(p[0], p[1]) / UnitsPerWorldUnit : Vector2.Zero;
}
