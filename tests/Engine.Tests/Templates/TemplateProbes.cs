using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Templates;
using Engine.Timing;

namespace Engine.Tests.Templates;

public enum Flavour { Plain, Mint, Cocoa }

[Serializable]
public sealed class Recipe
{
    public string Title = "";
    public List<int> Steps = new();
    public Flavour Flavour;
}

/// <summary>A data asset that template fields refer to by path.</summary>
public sealed class LabelData
{
    public string Text = "";
    public int Size;
}

/// <summary>Records what it saw when it woke, to show fields and children are in place by then.</summary>
public sealed class MugProbe : Component
{
    public static List<string> Awakened = new();

    public int Sips;
    public Flavour Flavour;
    public Vector3 Offset;
    public List<string> Tags = new();
    public Color Tint = Color.White;
    public Rect Area;
    public Recipe Recipe = new();
    public LabelData? Label;
    public SaucerProbe? Saucer;
    public Transform? Handle;
    public Entity? Owner;
    public Entity? Elsewhere;
    [Serialized] private float _warmth;
    [NotSerialized] public int Scratch = 7;
    [field: Serialized] public List<string> Notes { get; } = new();

    public float Warmth => _warmth;
    public void Warm(float value) => _warmth = value;

    public (int Sips, int Children, int? SaucerSize)? SeenAtAwake;

    protected internal override void Awake()
    {
        Awakened.Add(Entity.Name + ".mug");
        SeenAtAwake = (Sips, Transform.ChildCount, Saucer?.Size);
    }
}

public sealed class SaucerProbe : Component
{
    public int Size;
    public MugProbe? Mug;

    protected internal override void Awake() => MugProbe.Awakened.Add(Entity.Name + ".saucer");
}

/// <summary>Two component types with one short name, to show the name must then be written in full.</summary>
public static class TwinA { public sealed class Twin : Component { } }
public static class TwinB { public sealed class Twin : Component { } }

/// <summary>A fresh run on the fixture content folder that keeps every error logged.</summary>
public sealed class ContentRun
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Templates", "content");

    public ContentRun(string? contentFolder = null)
    {
        Loop = Runtime.Start(new RuntimeOptions
        {
            Clock = new ManualClock(),
            RandomSeed = 1,
            ContentFolder = contentFolder ?? Content,
            PersistentDataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N")),
        });
        Log.Subscribe(e => { if (e.Level == LogLevel.Error) Errors.Add(e.Message); });
        MugProbe.Awakened = new();
    }

    public GameLoop Loop { get; }
    public List<string> Errors { get; } = new();
}

/// <summary>Plain owned data: derived classes inherit the mark, so copies get their own instance of the real type.</summary>
[OwnedData]
public class PartData { public int Count; }

public sealed class LidData : PartData { public string Colour = ""; }

public sealed class JarProbe : Component
{
    public PartData Part = new LidData { Count = 2, Colour = "red" };
    public LabelData Shared = new() { Text = "asset" };
}

public sealed class LampProbe : Component
{
    public Color32 Glow = Color32.White;
    public List<Color32> Glows = new();
}

/// <summary>A type that shares a component's short name but is none: it must not make that name ambiguous.</summary>
public static class Lookalikes { public sealed class SaucerProbe { } }
