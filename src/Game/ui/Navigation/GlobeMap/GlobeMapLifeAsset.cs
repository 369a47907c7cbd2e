/// <summary>
/// The map's ambient life, from "Data/World/globe_map_life": a road laid along every district with its vehicles,
/// flying objects over the ring, drifting clouds, and the clouds that follow the scrolling.
/// </summary>
public sealed class GlobeMapLifeAsset
{
    public const string ResourcePath = "Data/World/globe_map_life";

    public sealed class RoadPoint
    {
        public float[] At { get; set; } = new float[2];
        public string Type { get; set; } = "Street";
        public float Width { get; set; } = 0.4f;
        public float[] Wait { get; set; } = new float[2];
        public float WaitChance { get; set; }
        public bool SingleLane { get; set; }
        public int[] Links { get; set; } = Array.Empty<int>();
    }

    public sealed class VehicleData
    {
        public string Art { get; set; } = "";
        /// <summary>The still views (back, front, side[, right]); the art alone when empty.</summary>
        public string[] Frames { get; set; } = Array.Empty<string>();
        /// <summary>The loops shown while it moves, by view (wheels, smoke); an empty one is none.</summary>
        public string[] LoopBack { get; set; } = Array.Empty<string>();
        public string[] LoopFront { get; set; } = Array.Empty<string>();
        public string[] LoopRightAndLeft { get; set; } = Array.Empty<string>();
        public string[] LoopRight { get; set; } = Array.Empty<string>();
        public string[] LoopLeft { get; set; } = Array.Empty<string>();
        public float LoopFramesPerSecond { get; set; } = 10f;
        public int Waypoint { get; set; }
        public string AudioType { get; set; } = "";
        public float SpeedMin { get; set; } = 1f;
        public float Scale { get; set; } = 1f;
    }

    public sealed class FlyingData
    {
        public string Art { get; set; } = "";
        public float Height { get; set; } = 6f;
        public float Speed { get; set; } = 1f;
        public string Direction { get; set; } = "Random";
        public float BobFrequency { get; set; } = 10f;
        public float BobStrength { get; set; } = 2f;
        public float Scale { get; set; } = 1f;
    }

    public sealed class DriftingCloud
    {
        public string Art { get; set; } = "";
        public float[] At { get; set; } = new float[2];
        public float From { get; set; }
        public float To { get; set; }
        public float Speed { get; set; } = 0.3f;
        public float Scale { get; set; } = 1f;
    }

    public sealed class CloudDepth
    {
        public float Height { get; set; }
        public float Scale { get; set; } = 1f;
        public float ScrollSpeed { get; set; } = 1f;
        public float Probability { get; set; } = 1f;
        public float Whiteness { get; set; } = 1f;
    }

    /// <summary>The sky behind the map: a gradient band whose colours follow the districts in view, their time of day and weather.</summary>
    public sealed class SkyData
    {
        /// <summary>Width and height of the band, in world units.</summary>
        public float[] Size { get; set; } = [100f, 30f];
        public float OffsetY { get; set; } = -5f;
        public float VerticesPerUnit { get; set; } = 0.1f;
        /// <summary>How the colours pass from one district to the next over the scroll progress: [progress, share] keys.</summary>
        public List<float[]> BlendCurve { get; set; } = new();
        /// <summary>Per weather ("Rain", "Snow", "Fog"): the tint laid over the sky, its alpha the strength.</summary>
        public Dictionary<string, string> WeatherTints { get; set; } = new();
    }

    public SkyData Sky { get; set; } = new();

    /// <summary>A traffic sound: the vehicle type it belongs to and its sounds by name in the interface's sound set.</summary>
    public sealed class TrafficSound
    {
        public string Type { get; set; } = "";
        public string Sound { get; set; } = "";
        public string NightSound { get; set; } = "";
        public float MinimumTime { get; set; } = 8f;
    }

    /// <summary>A spot on the road, between two road points, where a passing vehicle sounds.</summary>
    public sealed class TrafficTrigger
    {
        public int From { get; set; }
        public int To { get; set; }
        /// <summary>Where along the way from one point to the other (0 to 1).</summary>
        public float At { get; set; } = 0.5f;
        public float Size { get; set; } = 0.5f;
    }

    public List<TrafficSound> TrafficSounds { get; set; } = new();
    public List<TrafficTrigger> TrafficTriggers { get; set; } = new();

    /// <summary>The drawing of the road, laid at <see cref="RoadAt"/> in every district.</summary>
    public string RoadArt { get; set; } = "";
    public float[] RoadAt { get; set; } = new float[2];
    public List<RoadPoint> Road { get; set; } = new();
    public List<VehicleData> Vehicles { get; set; } = new();
    public List<FlyingData> Flying { get; set; } = new();
    public List<DriftingCloud> DriftingClouds { get; set; } = new();
    public List<string> ScrollCloudArt { get; set; } = new();
    public List<CloudDepth> CloudDepths { get; set; } = new();
    public float CloudSpawnInterval { get; set; } = 1.5f;
    /// <summary>The weather sky laid over every district (a weather area group), and the map's weather particles (their handler); none when empty.</summary>
    public string WeatherSky { get; set; } = "";
    public string WeatherParticles { get; set; } = "";

    /// <summary>The shipped life; none (logged) when the file is missing or broken.</summary>
    public static GlobeMapLifeAsset Load() => Engine.Resources.Resources.LoadData<GlobeMapLifeAsset>(ResourcePath) ?? new GlobeMapLifeAsset();
}
