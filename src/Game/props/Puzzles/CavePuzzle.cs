using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweens;

/// <summary>
/// The cave's mushroom door: the stone button brings three glowing mushrooms up out of the ground (or puts them
/// away); tapping all three within five seconds slides the cave door open, and a touch on the cave shuts it again.
/// It saves nothing of its own: the mushrooms' and the door's movers keep their places, and it reads them back.
/// </summary>
public class CavePuzzle : ComponentContainer
{
    /// <summary>Seconds from the first mushroom tap in which all three must be tapped.</summary>
    public const float MUSHROOM_COUNTDOWN_TIME = 5f;

    /// <summary>Its tappable switched on or off raises or lowers the mushrooms.</summary>
    public EffectObject? stoneButton;
    /// <summary>The mushrooms: their movers forward is up; a tap on one (while up) counts it.</summary>
    public EffectObject? mushroomButton1, mushroomButton2, mushroomButton3;
    /// <summary>The door: its mover forward is open.</summary>
    public EffectObject? caveDoor;
    /// <summary>Copied above a mushroom at its tap.</summary>
    public ParticleSystem? mushroomActiveParticle;
    /// <summary>Copied above each mushroom as they come up.</summary>
    public ParticleSystem? mushroomPopParticle;
    public ParticleSystem? caveDoorParticles;

    private readonly bool[] mushroomButtonsToggled = new bool[3];
    private TouchInputParser? touchParser;
    private bool mushroomsActivated;
    private float countDownTimer;

    public bool MushroomsActivated => mushroomsActivated;
    public float CountDownTimer => countDownTimer;
    public IReadOnlyList<bool> MushroomButtonsToggled => mushroomButtonsToggled;
    public bool DoorOpen => caveDoor?.Mover is { HasMoved: true };

    private EffectObject?[] Mushrooms => [mushroomButton1, mushroomButton2, mushroomButton3];

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        touchParser ??= GetComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnPick += CloseCaveDoor;
        if (stoneButton?.Tappable is { } stone)
        {
            stone.OnTurnedOn += ToggleMushroomsUp;
            stone.OnTurnedOff += ToggleMushroomsUp;
        }
        if (mushroomButton1?.StatelessTappable is { } m1) m1.Tapped += TappedMushroom1;
        if (mushroomButton2?.StatelessTappable is { } m2) m2.Tapped += TappedMushroom2;
        if (mushroomButton3?.StatelessTappable is { } m3) m3.Tapped += TappedMushroom3;
        StartCountedCoroutine(ReadMushroomsBack());
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (touchParser is not null) touchParser.OnPick -= CloseCaveDoor;
        if (stoneButton?.Tappable is { } stone)
        {
            stone.OnTurnedOn -= ToggleMushroomsUp;
            stone.OnTurnedOff -= ToggleMushroomsUp;
        }
        if (mushroomButton1?.StatelessTappable is { } m1) m1.Tapped -= TappedMushroom1;
        if (mushroomButton2?.StatelessTappable is { } m2) m2.Tapped -= TappedMushroom2;
        if (mushroomButton3?.StatelessTappable is { } m3) m3.Tapped -= TappedMushroom3;
        base.OnDisable();
    }

    // The movers have taken their saved places a frame after the start.
    private IEnumerator ReadMushroomsBack()
    {
        yield return null;
        mushroomsActivated = mushroomButton1?.Mover is { HasMoved: true };
        foreach (var mushroom in Mushrooms)
            if (mushroom is not null) mushroom.TapSwitchesMover = false;
        SetMushroomsTappable(mushroomsActivated);
    }

    private void SetMushroomsTappable(bool tappable)
    {
        foreach (var mushroom in Mushrooms)
        {
            if (mushroom?.StatelessTappable is { } stateless) stateless.MyEnabled = tappable;
            // Down behind their rocks the mushrooms take no touch at all, so a finger there reaches what is behind.
            if (mushroom?.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = tappable;
        }
    }

    /// <summary>The stone button switched: the mushrooms pop up (or sink back); a silent switch (a room restored) moves nothing.</summary>
    public void ToggleMushroomsUp(bool silently, bool remotely)
    {
        if (silently) return;
        if (!mushroomsActivated)
            foreach (var mushroom in Mushrooms)
                if (mushroom is not null && mushroomPopParticle is not null) SpawnParticles(mushroomPopParticle, mushroom.Transform);
        foreach (var mushroom in Mushrooms) mushroom?.Mover?.SwitchState();
        mushroomsActivated = !mushroomsActivated;
        SetMushroomsTappable(mushroomsActivated);
    }

    public void TappedMushroom1() => TappedMushroomAndSparkle(0);
    public void TappedMushroom2() => TappedMushroomAndSparkle(1);
    public void TappedMushroom3() => TappedMushroomAndSparkle(2);

    private void TappedMushroomAndSparkle(int index)
    {
        TappedMushroom(index);
        if (Mushrooms[index] is { } mushroom && mushroomActiveParticle is not null) SpawnParticles(mushroomActiveParticle, mushroom.Transform);
    }

    /// <summary>Counts a mushroom. The first tap opens the five-second window and does nothing else; all three inside it open the door.</summary>
    public void TappedMushroom(int index)
    {
        if (index is < 0 or > 2) return;
        mushroomButtonsToggled[index] = true;
        if (countDownTimer <= 0f)
        {
            countDownTimer = MUSHROOM_COUNTDOWN_TIME;
            AskRestAgain();
            return;
        }
        if (mushroomButtonsToggled.All(t => t)) OpenCaveDoor();
    }

    public override void ManagedUpdate()
    {
        if (countDownTimer <= 0f)
        {
            RestFromUpdate();
            return;
        }
        countDownTimer -= Engine.Timing.Time.DeltaTime;
        if (countDownTimer <= 0f) Array.Clear(mushroomButtonsToggled);
    }

    // At rest while no mushroom's window is open: the first tap opens it and tells the puzzle.
    protected override bool UpdateRestHolds => countDownTimer <= 0f;

    protected override bool UpdateRestIsTold => true;

    /// <summary>Slides the door open, unless it is open or on its way.</summary>
    public void OpenCaveDoor()
    {
        if (caveDoor?.Mover is not { } mover || mover.HasMoved || mover.IsMoving) return;
        foreach (var mushroom in Mushrooms)
            if (mushroom?.StatelessTappable is { } stateless && stateless.TapSounds.IsPlaying()) stateless.TapSounds.Stop();
        caveDoorParticles?.Play();
        mover.SwitchState();
    }

    /// <summary>A touch on the cave shuts the open door, once it has stopped; on the shut door it only jiggles the stone.</summary>
    public void CloseCaveDoor(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside || caveDoor?.Mover is not { IsMoving: false } mover) return;
        if (!mover.HasMoved)
        {
            // The stone answers the child's tap, but only the mushrooms open it.
            JiggleShutDoor();
            return;
        }
        caveDoorParticles?.Play();
        mover.SwitchState();
    }

    private void JiggleShutDoor()
    {
        if (caveDoor?.Transform.Children.FirstOrDefault() is not { } slab) return;
        slab.KillTweens(complete: true);
        slab.ShakePosition(0.3f, new Vector3(0.06f, 0f, 0f), vibrato: 12);
    }

    /// <summary>A copy of the particle template a unit above the target, kept on the target, and played.</summary>
    public void SpawnParticles(ParticleSystem template, Transform target)
    {
        var at = target.Position;
        var copy = this.SpawnUnique(template.Entity, new Vector3(at.X, at.Y + 1f, at.Z), Quaternion.Identity, target, null);
        copy.SetActive(true);
        if (copy.GetComponentInChildren<ParticleSystem>() is not { } particles) return;
        particles.Transform.SetParent(target, true);
        target.Entity.GetComponentInParent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
        particles.Play();
        StartCountedCoroutine(RemoveWhenDone(copy, particles));
    }

    // A spent copy goes, so taps do not pile up particle systems on the mushrooms.
    private static IEnumerator RemoveWhenDone(Entity copy, ParticleSystem particles)
    {
        yield return null;
        while (particles.Alive() && particles.IsAlive()) yield return null;
        if (copy.Alive()) Entity.Destroy(copy);
        if (particles.Alive()) Entity.Destroy(particles.Entity);
    }
}
