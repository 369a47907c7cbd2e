using Engine.Core;
using Engine.Timing;

/// <summary>
/// A walkie-talkie: a tap on one makes every other one in play answer with its own tap reaction a moment later,
/// quieter the more of them there are, as if the message came through. An answer is not passed on. Nothing is saved.
/// </summary>
public sealed class WalkieTalkie : Component, IUpdate
{
    private const float AnswerDelay = 0.6f;
    private const float SendTime = 1f;

    /// <summary>Every enabled walkie-talkie, in the order they were enabled; made anew when the program starts.</summary>
    public static List<WalkieTalkie> AllWalkieTalkies = new();

    static WalkieTalkie() => Engine.RunReset.Register(() => AllWalkieTalkies = new List<WalkieTalkie>());

    private bool isTapped;
    private float tapTimer;
    private Item? thisItem;

    /// <summary>Tapped and sending its message.</summary>
    public bool IsSending => isTapped;

    private StatelessTappableObject? Tappable => thisItem?.StatelessTappable;

    protected override void OnEnable()
    {
        thisItem = GetComponent<Item>();
        if (thisItem is null) return;
        if (!AllWalkieTalkies.Contains(this)) AllWalkieTalkies.Add(this);
        if (Tappable is { } tappable) tappable.OnTapped += OnTappedWalkieTalkie;
    }

    protected override void OnDisable()
    {
        isTapped = false;
        tapTimer = 0f;
        if (Tappable is { } tappable) tappable.OnTapped -= OnTappedWalkieTalkie;
        AllWalkieTalkies.Remove(this);
    }

    /// <summary>The item's tap: it starts sending, or starts again.</summary>
    public void OnTappedWalkieTalkie()
    {
        isTapped = true;
        tapTimer = 0f;
    }

    void IUpdate.Update()
    {
        if (!isTapped) return;
        tapTimer += Time.DeltaTime;
        if (tapTimer >= AnswerDelay)
            foreach (var other in AllWalkieTalkies.ToArray())
            {
                if (other == this || other.Tappable is not { IsInTapMode: false } answer) continue;
                var parameters = answer.TapSounds.Parameters;
                float v = parameters?.Volume ?? 1f;
                if (parameters is not null) parameters.Volume = v / AllWalkieTalkies.Count;
                answer.OnTap();
                if (parameters is not null) parameters.Volume = v;
                other.isTapped = false;
            }
        if (tapTimer >= SendTime)
        {
            isTapped = false;
            tapTimer = 0f;
        }
    }
}
