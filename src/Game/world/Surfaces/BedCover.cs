using System.Numerics;
using Engine.Core;

/// <summary>
/// The blanket over whoever sleeps in a bed: shown while a character lies on the bed's top, stretched from past the
/// sleeper's feet to past its hips and drawn just in front of the sleeper, its lower edge tucked into the bed.
/// </summary>
public sealed class BedCover : Component, IUpdate
{
    /// <summary>The bed's top, whose sleeper is covered.</summary>
    public WorldSurface? Bed;
    /// <summary>The cover's drawing: one unit wide, its origin at the middle of its lower edge.</summary>
    public Transform? Cover;
    /// <summary>How far under the bed's top the lower edge goes, and how far past the feet and the hips the cover reaches.</summary>
    public float Sink = 0.3f, Overhang = 0.2f;

    /// <summary>How much nearer the camera than the sleeper the cover is drawn.</summary>
    public const float InFront = 0.01f;

    /// <summary>A drawn-whole sleeper without a hip is covered over this share of its length from the feet.</summary>
    public const float LegShare = 0.45f;

    /// <summary>The character under the cover; null while the bed is empty.</summary>
    public Character? Sleeper { get; private set; }

    public void Update()
    {
        if (Bed is null || Cover is null) return;
        Sleeper = Bed.SleeperOtherThan(null);
        if (Cover.Entity.ActiveSelf != Sleeper is not null) Cover.Entity.SetActive(Sleeper is not null);
        if (Sleeper is not { } sleeper) return;
        var feet = sleeper.Transform.Position;
        var up = sleeper.Transform.TransformDirection(Vector3.UnitY);
        up = up.LengthSquared() > 0f ? Vector3.Normalize(up) : Vector3.UnitY;
        float legs = sleeper.FigureHipHeight() ?? LegShare * (sleeper.GetComponent<TouchInputParser>()?.CBArea?.BoxTestRect.Size.Y ?? LocationScene.CharacterHeight);
        float a = feet.X - up.X * Overhang, b = feet.X + up.X * (legs + Overhang);
        float top = Bed.SurfaceCollider?.Bounds.Max.Y ?? feet.Y;
        Cover.Position = new Vector3((a + b) / 2f, top - Sink, feet.Z - InFront);
        float parentScale = MathF.Abs(Cover.Parent?.LossyScale.X ?? 1f);
        Cover.LocalScale = new Vector3(MathF.Max(0.1f, MathF.Abs(b - a)) / MathF.Max(1e-4f, parentScale), 1f, 1f);
    }
}
