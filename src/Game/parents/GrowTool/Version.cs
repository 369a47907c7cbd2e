namespace Kimo.GrowTool;

/// <summary>The grow tool's versions, oldest first; the last is sent to the settings screen, the promotion service and the device facts.</summary>
public static class Version
{
    public static readonly (int Major, int Minor, int Patch)[] History =
    [
        (1, 0, 0), (2, 0, 1), (2, 1, 0), (2, 2, 0), (2, 2, 1), (2, 2, 2), (2, 2, 3), (2, 2, 4), (2, 2, 5), (2, 2, 6), (2, 3, 0), (2, 3, 1),
    ];

    public static string Current => $"{History[^1].Major}.{History[^1].Minor}.{History[^1].Patch}";
}
