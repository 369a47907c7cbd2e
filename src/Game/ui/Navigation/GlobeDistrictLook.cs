using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// How a district's map object is made: its ground drawing, where its building slots stand, the colours its
/// ground blends with, its sky and camera offsets. Positions are in world units, relative to the district's centre.
/// </summary>
public sealed class GlobeDistrictLook
{
    public string Ground = "";
    public float[] GroundPosition = [0f, 0f];
    /// <summary>One [x, y] per building slot, in slot order.</summary>
    public List<float[]> Slots = new();
    public string LeftBlendColorFill = "#FFFFFFFF", LeftBlendColorOutline = "#FFFFFFFF";
    public string SkyDayTop = "#9FD8FF", SkyDayBottom = "#FFF1D6", SkyNightTop = "#1E2A5A", SkyNightBottom = "#5B4A8A";
    /// <summary>The scene lighting's range over the district ("#RRGGBB"); unset keeps the lighting's own.</summary>
    public string? SceneLightingMin, SceneLightingMax;
    public float CameraPan, CameraTilt, CameraZoomOffset;
    [JsonConverter(typeof(JsonStringEnumConverter<GlobeDistrict.DistrictTypeEnum>))] public GlobeDistrict.DistrictTypeEnum DistrictType = GlobeDistrict.DistrictTypeEnum.None;
    /// <summary>Small props that sway to the music: drawing and [x, y].</summary>
    public List<PropLook> Props = new();
    /// <summary>A ski lift whose cabin shuttles along a cable, or none.</summary>
    public SkiLiftLook? SkiLift;
    /// <summary>A fair with a Ferris wheel and a gondola between two towers, or none.</summary>
    public FairLook? Fair;
    /// <summary>A comet crater that rises and sinks, or none.</summary>
    public CometCraterLook? CometCrater;
    /// <summary>The strip over the ground's right edge that fades into the next district's ground, or none.</summary>
    public GroundBlendLook? Blend;

    public Vector2 Slot(int i) => i < Slots.Count && Slots[i].Length >= 2 ? new Vector2(Slots[i][0], Slots[i][1]) : Vector2.Zero;
}

/// <summary>A prop of a district (a tree, a bush): its drawing and place.</summary>
public sealed class PropLook
{
    public string Art = "";
    public float[] Position = [0f, 0f];
    /// <summary>Appear animation of the prop on a district insertion: "", "poof", "rise" or "grow" (from its foot).</summary>
    public string Appear = "";
    /// <summary>Squishes while pressed: the sound effects of the press and the release ("" for none) and the touch box's width and height.</summary>
    public bool Squish;
    public string SquishSound = "", ReleaseSound = "";
    public float[] TouchSize = [2f, 3f];
    /// <summary>A street sign of the map.</summary>
    public bool StreetSign;
    /// <summary>The place a tap on the prop flies to by itself ("" for none), and where on the prop the flight ends ([x, y]).</summary>
    public string Scene = "";
    public float[] Zoom = [0f, 1f];
    /// <summary>Hidden while a district is being inserted.</summary>
    public bool HideOnDistrictAnimation;
    /// <summary>Seconds between the bounces of a prop that bounces by itself and is pushed down while held (0: none).</summary>
    public float Bounce;
    /// <summary>A drawing on the ground under the prop ("" for none) that squashes with it, as a shadow does.</summary>
    public string Shadow = "";
}

/// <summary>A fair: the Ferris wheel's drawings (wheel, stand, cart), hub, rim radius, cart count and speed (degrees a second); the gondola's drawings, ends, curve, speed (trips a second) and wait at each end.</summary>
public sealed class FairLook
{
    public string Wheel = "", Stand = "", Cart = "";
    public float[] Hub = [0f, 3f];
    public float Radius = 2f;
    public int Carts = 8;
    public float WheelSpeed = 12f;
    public string Towers = "", Cabin = "";
    public float[] TowersPosition = [0f, 0f];
    public float[] GondolaLeft = [-2.5f, 3f], GondolaRight = [2.5f, 3f];
    public string GondolaCurve = "";
    public float GondolaSpeed = 0.2f, GondolaWait = 1.5f;
}

/// <summary>A comet crater: its drawing, the low and high places, the rise curve (0 to 1 over a rise), speed (rises a second), the pause between rises and its sound effect.</summary>
public sealed class CometCraterLook
{
    public string Art = "";
    public float[] Bottom = [0f, -2.4f], Top = [0f, -1.6f];
    public string Curve = "";
    public float Speed = 0.25f, Delay = 3f;
    public string Sound = "";
}

/// <summary>A ski lift of a district: its cable's drawing laid from the lower end, the cabin's drawing, the two ends and the cabin's speed (line lengths a second).</summary>
public sealed class SkiLiftLook
{
    public string Cable = "";
    public string Cabin = "";
    public float[] From = [0f, 0f];
    public float[] To = [0f, 0f];
    public float Speed = 0.15f;
    /// <summary>The poles under the cable, each where its wheel meets the cable; their wheels turn while the lift runs.</summary>
    public float[][] Poles = [];
    public string Pole = "";
    /// <summary>The wheel's frames, shown in turn.</summary>
    public string[] PoleWheel = [];
}

/// <summary>How a building's map object is made: its drawing, its touch box and where the camera zooms to.</summary>
public sealed class BuildingLook
{
    public string Art = "";
    /// <summary>Width and height of the touch box, standing on the building's foot.</summary>
    public float[] TouchSize = [3f, 3f];
    /// <summary>Where the camera flies to when the building is entered, relative to its foot.</summary>
    public float[] Zoom = [0f, 1.5f];
    /// <summary>The building's free look, when it has one; the map shows the paid look (<see cref="Art"/>).</summary>
    public string FreeArt = "";
}

/// <summary>
/// The blend strip at a ground's right edge: its fill and rim drawings (drawn in the ground's own coordinates) and
/// the rectangle [x, y, width, height] across which they fade from this district's colours into the next one's.
/// </summary>
public sealed class GroundBlendLook
{
    public string Fill = "", Rim = "";
    public float[] Rectangle = [16.8f, -14f, 11.4f, 14f];
}
