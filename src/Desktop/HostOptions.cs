using System.Globalization;

namespace Desktop;

/// <summary>The program's command-line options.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames; also switches to a fixed 1/60 s step so frames repeat exactly.</summary>
    public int? Frames { get; private set; }
    /// <summary>Where to save the last frame as PNG.</summary>
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>The folder for what the game can make again (imported drawings), instead of the platform's cache place.</summary>
    public string? CacheDir { get; private set; }
    /// <summary>The read-only content folder, for running against another copy of content/.</summary>
    public string? ContentDir { get; private set; }
    public string? InputScriptPath { get; private set; }
    /// <summary>The one scene to open instead of the normal start.</summary>
    public string? Scene { get; private set; }
    /// <summary>The template put alone on the prop stage (it makes the scene "PropStage:NAME").</summary>
    public string? Template { get; private set; }
    /// <summary>An in-app link to open once the game has started, as a phone does when a link opens the app.</summary>
    public string? OpenUrl { get; private set; }
    /// <summary>The root address of the game's servers (our stand-in server, say); without it the game is offline.</summary>
    public string? BackendUrl { get; private set; }
    /// <summary>The analytics platform's base address; without it no event leaves the machine.</summary>
    public string? AnalyticsUrl { get; private set; }
    public string? PromoUrl { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Show every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }
    /// <summary>Where to write how long each frame took, one line a frame, for measuring hitches.</summary>
    public string? FrameLogPath { get; private set; }
    /// <summary>Where to write the run's mixed sound as a WAV file, in place of the sound device.</summary>
    public string? SoundOutPath { get; private set; }
    /// <summary>A QA run: the QA menu (F1, or four fingers held) and the on-screen QA tools are there.</summary>
    public bool Qa { get; private set; }
    /// <summary>Run the self-check suites in the game and exit with 0 when all passed; the text limits them to matching checks.</summary>
    public bool SelfCheck { get; private set; }
    public string? SelfCheckFilter { get; private set; }
    /// <summary>The play bot taps and drags through the game, from the start (with --frames and --seed for a repeatable run).</summary>
    public bool PlayBot { get; private set; }
    /// <summary>Take the automation agent's commands from standard input, one a line (never from a network port).</summary>
    public bool Automation { get; private set; }
    /// <summary>The seed of the run's random source, which the play bot draws from.</summary>
    public int? Seed { get; private set; }
    /// <summary>The time of day the run starts at: the name of a state in Data/CelestialStates (Day, Night, ...).</summary>
    public string? TimeOfDay { get; private set; }
    /// <summary>The window's size in pixels at the start (a 4:3 window is a tablet's screen to the game).</summary>
    public (int Width, int Height)? Window { get; private set; }

    public const string Usage = """
        Usage: Dollhouse [options]
          --frames N            quit after N frames (fixed 1/60 s steps, so runs repeat exactly)
          --screenshot PATH     save the last frame as a PNG file
          --data-dir PATH       persistent data folder (default: DOLLHOUSE_DATA_DIR, else the user's data folder)
          --cache-dir PATH      folder for imported drawings kept between runs (default: DOLLHOUSE_CACHE_DIR, else the
                                user's cache folder)
          --content-dir PATH    read-only content folder (default: DOLLHOUSE_CONTENT_DIR, else content/ found upward)
          --input-script FILE   replay scripted input from a JSON file
          --scene NAME          open one scene alone (PropStage:TEMPLATE puts one template on an empty stage)
          --template NAME       the template to put on the PropStage (with --scene PropStage, or alone)
          --open-url URL        open an in-app link once the start screen is up (dollhouse://links.dollhouse/district/NAME)
          --backend-url URL     talk to the game's servers at URL (http://127.0.0.1:5180/ for the stand-in server);
                                without it, or the setting "backend.url", the game plays offline
          --analytics-url URL   send analytics events to URL (http://127.0.0.1:5180/analytics/ for the stand-in server);
                                without it, or the setting "analytics.url", events stay on this machine
          --promo-url URL       ask the maker's cross-promotion service at URL (http://127.0.0.1:5180/ for the stand-in
                                server); without it, or the setting "promo.url", no promotion tile shows
          --verbose             show every log line on the console (the log file always has them)
          --frame-log PATH      write each frame's number, milliseconds, scene and the milliseconds of its parts to
                                PATH, one line a frame (last, 1 while a scene is built over frames)
          --sound-out PATH      write the mixed sound to a WAV file instead of the sound device
          --qa                  a QA run: F1 (or four fingers held) opens the QA menu; never in a child's start
          --self-check [TEXT]   run the self-check suites in the game (only checks whose name holds TEXT) and exit
                                with 0 when all passed, 1 otherwise, printing each check's result
          --play-bot            the play bot taps and drags its way through the game (stop it with four fingers, or Q)
          --automation          take an automation agent's commands on standard input (BotRunner.Run, BotRunner.Stop, ...)
          --seed N              seed the run's random source (the play bot's choices), for a repeatable run
          --time NAME           start at a time of day: day, night, sunset, harvestmoon or magicalnight
          --window WxH          open the window at W by H pixels (1024x768 lays the screens out as on a tablet)
          --help                show this text
        """;

    // Only these names reach the content path; anything else is refused.
    private static readonly string[] TimesOfDay = ["Day", "Night", "Sunset", "HarvestMoon", "MagicalNight"];

    /// <summary>Reads the arguments; false with a message on anything unknown or incomplete.</summary>
    public static bool TryParse(string[] args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--qa":
                    options.Qa = true;
                    break;
                case "--self-check":
                    options.SelfCheck = true;
                    options.SelfCheckFilter = Value();
                    break;
                case "--automation":
                    options.Automation = true;
                    break;
                case "--play-bot":
                    options.PlayBot = true;
                    break;
                case "--seed":
                    var seedText = Value();
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number (got '{seedText}').";
                        return false;
                    }
                    options.Seed = seed;
                    break;
                case "--time":
                    var time = Value() ?? "";
                    options.TimeOfDay = TimesOfDay.FirstOrDefault(t => string.Equals(t, time, StringComparison.OrdinalIgnoreCase));
                    if (options.TimeOfDay is null) error = $"--time needs one of {string.Join(", ", TimesOfDay).ToLowerInvariant()} (got '{time}').";
                    break;
                case "--frames":
                    var n = Value();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of frames, 1 or more (got '{n}').";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--window":
                    var size = Value() ?? "";
                    var parts = size.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240)
                    {
                        error = $"--window needs a size such as 1024x768, at least 320x240 (got '{size}').";
                        return false;
                    }
                    options.Window = (w, h);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Text(arg, Value(), out error);
                    break;
                case "--data-dir":
                    options.DataDir = Text(arg, Value(), out error);
                    break;
                case "--cache-dir":
                    options.CacheDir = Text(arg, Value(), out error);
                    break;
                case "--content-dir":
                    options.ContentDir = Text(arg, Value(), out error);
                    break;
                case "--input-script":
                    options.InputScriptPath = Text(arg, Value(), out error);
                    break;
                case "--scene":
                    options.Scene = Text(arg, Value(), out error);
                    break;
                case "--template":
                    options.Template = Text(arg, Value(), out error);
                    break;
                case "--frame-log":
                    options.FrameLogPath = Text(arg, Value(), out error);
                    break;
                case "--sound-out":
                    options.SoundOutPath = Text(arg, Value(), out error);
                    break;
                case "--open-url":
                    var url = Text(arg, Value(), out error);
                    if (url is not null && !URLParser.IsOwnLink(url))
                        error = $"--open-url needs a link of the form {URLParser.Scheme}://{URLParser.Host}/TARGET[/ARGUMENT] (got '{url}').";
                    options.OpenUrl = error is null ? url : null;
                    break;
                case "--backend-url":
                    var backend = Text(arg, Value(), out error);
                    if (backend is not null && GameSystem.ServerEnvironment.BackendAddress.Normalise(backend) is null)
                        error = $"--backend-url needs an http or https address such as http://127.0.0.1:5180/ (got '{backend}').";
                    options.BackendUrl = error is null ? backend : null;
                    break;
                case "--analytics-url":
                    var analytics = Text(arg, Value(), out error);
                    if (analytics is not null && GameSystem.ServerEnvironment.BackendAddress.Normalise(analytics) is null)
                        error = $"--analytics-url needs an http or https address such as http://127.0.0.1:5180/analytics/ (got '{analytics}').";
                    options.AnalyticsUrl = error is null ? analytics : null;
                    break;
                case "--promo-url":
                    var promo = Text(arg, Value(), out error);
                    if (promo is not null && GameSystem.ServerEnvironment.BackendAddress.Normalise(promo) is null)
                        error = $"--promo-url needs an http or https address such as http://127.0.0.1:5180/ (got '{promo}').";
                    options.PromoUrl = error is null ? promo : null;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
            if (error is not null) return false;
        }
        if (options.Template is { } template)
        {
            // The template goes on the prop stage and nowhere else.
            if (options.Scene is not (null or PropStageScenes.Name))
            {
                error = $"--template goes with --scene {PropStageScenes.Name} (got --scene '{options.Scene}').";
                return false;
            }
            options.Scene = PropStageScenes.SceneOf(template);
        }
        return true;
    }

    // An empty text is no path or name: used as one it would fail much later, far from the option.
    private static string? Text(string option, string? value, out string? error)
    {
        error = value is null ? $"{option} needs a value."
            : string.IsNullOrWhiteSpace(value) ? $"{option} needs a value; it was empty."
            : null;
        return error is null ? value : null;
    }
}
