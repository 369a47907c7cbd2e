using System.Collections;

// The state of a playset object that its saved record reads and writes.
public partial class PlaysetObject
{
    /// <summary>Set once a finger has taken the object.</summary>
    public bool Touched;
    public Draggable? Drag;
    public Scale? ScaleComponent;
    /// <summary>The hand holding the object, or null.</summary>
    public Hand? HeldBy;
    /// <summary>Authored: the object's rotation when standing on ordinary ground, in degrees.</summary>
    public float OnGroundRotation;

    private PlaysetObjectMud? _playsetObjectMud;

    /// <summary>Made when the object is created in the scene.</summary>
    public PlaysetObjectMud MudPart => _playsetObjectMud ??= new PlaysetObjectMud(this);

    public float TimeEnabled { get => StatePart.TimeEnabled; set => StatePart.TimeEnabled = value; }

    public bool FallOnStart { get => StatePart.FallOnStart; set => StatePart.FallOnStart = value; }

    public float SurfaceRotation { get => StatePart.SurfaceRotation; set => StatePart.SurfaceRotation = value; }

    /// <summary>Cleans every cleanable part of the object and of everything on it fully.</summary>
    public void CleanMudFromChildren() => MudPart.CleanMudFromChildren();

    /// <summary>Whether the object rests on a water surface.</summary>
    public virtual bool IsInWater() => WaterPart.IsInWater;

    /// <summary>The height at which the object meets the water it is in.</summary>
    public float WaterLineHeight { get => WaterPart.WaterLineHeight; set => WaterPart.WaterLineHeight = value; }

    /// <summary>The water line the object floats at; its own height while it is not in water.</summary>
    public virtual float GetCurWaterPosY() => WaterPart.GetCurWaterPosY(this);

    /// <summary>Lets the object fall onto the surface below; true when a surface was found.</summary>
    public virtual bool BoxCastDown() => View?.BoxCastDown() ?? false;

    /// <summary>Starts the object in water when it begins on a water surface.</summary>
    public virtual IEnumerator TryStartInWater() => WaterPart.TryStartInWater(this, View!, StatePart, IsBeingTouched);

    /// <summary>Appends the optional components before the base wake step wakes them.</summary>
    protected override void Awake()
    {
        AddComponents(Drag, ScaleComponent);
        base.Awake();
        WaterPart.Wake(this, Drag is not null);
        PopulatePlaysetObjectInternal();
        StatePart.Create();
        RefreshParts();
        View!.Wake(ScalePart);
    }

    /// <summary>Adds each given component that is set and not yet listed.</summary>
    protected void AddComponents(params KimoComponent?[] components)
    {
        foreach (var component in components)
            if (component is not null && !MyComponents.Contains(component)) MyComponents.Add(component);
    }
}
