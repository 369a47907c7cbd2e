/// <summary>The placement values of a sun-and-moon prop that its strategies read and set.</summary>
public interface ISunAndMoonContext
{
    /// <summary>The sun's place on its circle, 0 (straight below) through 0.5 (the top) to 1.</summary>
    float SunProgress { get; set; }
    float MoonProgress { get; set; }
    /// <summary>Circle radius in local units.</summary>
    float Radius { get; set; }
    /// <summary>Factor on the horizontal radius: 1 a circle, below 1 a narrower ellipse.</summary>
    float HorizontalRadiusScale { get; set; }
    /// <summary>The sun progress at which the sun stands just above the horizon.</summary>
    float SunsetPosition { get; set; }
}
