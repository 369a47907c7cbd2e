using GameSystem.Randomness;

/// <summary>Moves through the grid: at most one row per tick by loudness, and to a neighbouring column otherwise.</summary>
public sealed class LoudnessGridMapper
{
    private readonly IRandom random;
    private Vector2Int position = Vector2Int.Zero;

    public LoudnessGridMapper(IRandom random) => this.random = random;

    public ITalkingMouthConfiguration? Config { get; set; }
    public Vector2Int Position => position;

    /// <summary>Moves one row down or up when the loudness crossed a boundary (strictly); answers whether the row changed.</summary>
    public bool TryMoveInY(float loudness, out Vector2Int result)
    {
        var t = Config!.Thresholds;
        int x = position.x, y = position.y;
        bool moved = false;
        if (y >= 1 && t[y] > loudness)
        {
            y = Math.Max(y - 1, 0);
            moved = true;
        }
        else if (y < Config.Height - 1 && t[y + 1] < loudness)
        {
            if (y == 0) x = Config.Width(1) / 2;
            y++;
            moved = true;
        }
        if (moved) position = Clamp(x, y);
        result = position;
        return moved;
    }

    /// <summary>Steps to a neighbouring column, turning back at both ends.</summary>
    public Vector2Int MoveInX()
    {
        int x = position.x, y = position.y;
        int width = Config!.Width(y);
        if (x == 0) x = 1;
        else if (x == width - 1) x--;
        else x += GetRandomDirection();
        return position = Clamp(x, y);
    }

    public int GetRandomDirection() => 2 * random.Range(0, 2) - 1;

    private Vector2Int Clamp(int x, int y)
    {
        x = Math.Min(x, Config!.Width(y) - 1);
        if (x < 0) x = 0;
        return new Vector2Int(x, y);
    }
}

/// <summary>Only row 0 has a transition frame, shown when the mouth falls back to rest.</summary>
public sealed class MouthTransitionController
{
    public ITalkingMouthConfiguration? Config { get; set; }

    public bool TryGetTransition(int row, out string? frame)
    {
        frame = row == 0 && Config is not null ? Config.ZeroTransitionFrame : null;
        return row == 0 && Config is not null;
    }
}

/// <summary>Picks the mouth frame for a tick from the loudness and its change; null is the resting mouth.</summary>
public sealed class MouthFrameSelector
{
    private readonly LoudnessGridMapper gridMapper;
    private readonly MouthTransitionController transitions = new();
    private readonly ITalkingMouthConfigProvider configProvider;
    private Character.AgeSetting currentAgeSetting = Character.AgeSetting.None;
    private ITalkingMouthConfiguration? config;

    public MouthFrameSelector(ITalkingMouthConfigProvider configProvider, IRandom? random = null)
    {
        this.configProvider = configProvider;
        gridMapper = new LoudnessGridMapper(random ?? new VenuRandom());
    }

    public Vector2Int Position => gridMapper.Position;

    public string? Select(Character.AgeSetting age, float loudness, float change)
    {
        if (config is null || age != currentAgeSetting)
        {
            config = configProvider.Get(age);
            gridMapper.Config = transitions.Config = config;
            currentAgeSetting = age;
        }
        // The loudness barely moved: the mouth stays where it is.
        if (config.Thresholds[0] > change) return gridMapper.Position == Vector2Int.Zero ? null : config.GetTalkingMouthFrame(gridMapper.Position);
        return Select(loudness);
    }

    public string? Select(float loudness)
    {
        string? candidate;
        Vector2Int at;
        if (gridMapper.TryMoveInY(loudness, out at))
            candidate = transitions.TryGetTransition(at.y, out var transition) ? transition : config!.GetTalkingMouthFrame(at);
        else
        {
            at = gridMapper.MoveInX();
            candidate = config!.GetTalkingMouthFrame(at);
        }
        return at == Vector2Int.Zero ? null : candidate;
    }
}

/// <summary>Lets through at most one update per frame time.</summary>
public sealed class FrameLimiter
{
    private readonly float frameTime;
    private float lastFrameTime;

    public FrameLimiter(float frameTime) => this.frameTime = frameTime;

    public bool IsReady(float now)
    {
        if (now - lastFrameTime < frameTime) return false;
        lastFrameTime = now;
        return true;
    }
}
