using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using GameSystem.ServerEnvironment;

/// <summary>
/// The statistics line: frame rate over the last 30 frames, managed and process memory (from the runtime), the
/// server environment, the build and the scene, with the camera's place in a location. Red below 15 frames a
/// second, yellow below 30.
/// </summary>
public sealed class QAScreenText : Component, IUpdate
{
    public const int FrameRing = 30;
    private const double Mebibyte = 1024d * 1024d;

    public UiText? fpsCounterText;
    private readonly float[] frameTimes = new float[FrameRing];
    private int framesAmount, frameIndex;
    private string environmentName = "";

    public static readonly Color red = new(1f, 0.75f, 0.75f, 1f), yellow = new(1f, 0.98039216f, 0.75392157f, 1f), green = new(0.75f, 1f, 0.75f, 1f);

    /// <summary>Low-memory warnings received in this run; a desktop gets none.</summary>
    public int MemoryWarnings { get; set; }

    public string Text { get; private set; } = "";
    public Color TextColor { get; private set; } = green;

    protected override void OnEnable() =>
        environmentName = DI.TryGet(out IServerEnvironment server) ? Kimo.World.ErrorReportingService.EnvironmentName(server.Environment) : "";

    public void Update() => AddFrame(Time.UnscaledDeltaTime);

    /// <summary>Takes one frame's duration and writes the line anew.</summary>
    public void AddFrame(float seconds)
    {
        frameTimes[frameIndex] = seconds;
        frameIndex = (frameIndex + 1) % FrameRing;
        framesAmount = Math.Min(framesAmount + 1, FrameRing);
        int fps = FramesPerSecond;
        var scene = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes.GetCurrentSceneName() : Engine.Scenes.SceneManager.ActiveScene.Name;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "FPS: {0} GC Memory: {1:0.00} Total Memory: {2:0.00} Memory Warned: {3} Env: {4} Version: {5} ({6}) Current scene: {7}",
            fps, GC.GetTotalMemory(false) / Mebibyte, System.Environment.WorkingSet / Mebibyte, MemoryWarnings, environmentName,
            Kimo.Platform.Runtime.PlatformUtil.ActiveProductInfo.Version, Tools.CommitID ?? "unknown", scene);
        if (scenes is not null && scenes.IsLocation() && Camera.Main is { } camera)
            text += " Camera position: " + Math.Round(camera.Transform.Position.X, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Text = text;
        TextColor = fps < 15 ? red : fps < 30 ? yellow : green;
        if (fpsCounterText is null) return;
        fpsCounterText.Text = text;
        fpsCounterText.Color = TextColor;
    }

    /// <summary>One over the mean of the filled durations, rounded half to even; 0 before any frame.</summary>
    public int FramesPerSecond
    {
        get
        {
            if (framesAmount == 0) return 0;
            double sum = 0;
            for (int i = 0; i < framesAmount; i++) sum += frameTimes[i];
            return sum <= 0 ? 0 : (int)Math.Round(framesAmount / sum, MidpointRounding.ToEven);
        }
    }
}
