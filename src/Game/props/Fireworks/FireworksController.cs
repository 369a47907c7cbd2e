/*
 * Runs each button through its own cycle of lock, wait and unlock, driven by the button's
 * turned-on event. Enabling hooks one handler per button, and each handler hands its button,
 * firework and fuse to Launch, which marks the touch parser busy and starts a routine. The routine
 * gets these as arguments, so overlapping launches share only the delays and the sound. It ends by
 * turning the button off and clearing the busy flag, the same state Start sets up.
 */
using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// Three launch buttons: a tap lights the button's fuse, fires its firework after a delay and lets the button up
/// again after a second delay; the button takes no touch in between. The buttons launch independently.
/// </summary>
public sealed class FireworksController : Component, IAuthoredCheck
{
    public EffectObject? button1, button2, button3;
    /// <summary>
    /// Matched to the buttons by number; a button left without a firework or fuse still runs its
    /// full cycle.
    /// </summary>
    public ParticleSystem? singleFireworkParticles1, singleFireworkParticles2, singleFireworkParticles3;
    public ParticleSystem? fuseParticles1, fuseParticles2, fuseParticles3;
    /// <summary>Seconds from the fuse lighting to the firework.</summary>
    public float effectDelay;
    /// <summary>Seconds from the firework to the button coming up.</summary>
    public float buttonResetDelay;
    /// <summary>The bang of a firework bursting; none bursts silently.</summary>
    public AudioParameters? fireworkSfx;

    protected override void OnEnable()
    {
        Subscribe(button1, Button1Animation, true);
        Subscribe(button2, Button2Animation, true);
        Subscribe(button3, Button3Animation, true);
    }

    protected override void OnDisable()
    {
        Subscribe(button1, Button1Animation, false);
        Subscribe(button2, Button2Animation, false);
        Subscribe(button3, Button3Animation, false);
    }

    /// <summary>
    /// Removing works because the same method on the same component makes an equal delegate, so
    /// each handler passed here must match the one added.
    /// </summary>
    private static void Subscribe(EffectObject? button, TappableObject.StateSwitchDelegate handler, bool on)
    {
        if (button?.Tappable is not { } tappable) return;
        if (on) tappable.OnTurnedOn += handler;
        else tappable.OnTurnedOn -= handler;
    }

    protected override void Start()
    {
        foreach (var button in new[] { button1, button2, button3 })
        {
            if (button?.Tappable is not { } tappable) continue;
            tappable.TurnOff(true, false);
            if (tappable.TouchParser is { } parser) parser.TouchBusy = false;
        }
    }

    public void Button1Animation(bool silently, bool remotely) => Launch(button1, singleFireworkParticles1, fuseParticles1);
    public void Button2Animation(bool silently, bool remotely) => Launch(button2, singleFireworkParticles2, fuseParticles2);
    public void Button3Animation(bool silently, bool remotely) => Launch(button3, singleFireworkParticles3, fuseParticles3);

    private void Launch(EffectObject? button, ParticleSystem? firework, ParticleSystem? fuse)
    {
        if (button?.Tappable is not { } tappable) return;
        // Set before the routine starts, so the button is already locked while the fuse burns.
        if (tappable.TouchParser is { } parser) parser.TouchBusy = true;
        StartRoutine(LaunchRoutine(tappable, firework, fuse));
    }

    /// <summary>
    /// The delays add up: with effectDelay 2 and buttonResetDelay 3, the firework plays at about 2
    /// seconds and the button comes up at about 5.
    /// </summary>
    private IEnumerator LaunchRoutine(TappableObject tappable, ParticleSystem? firework, ParticleSystem? fuse)
    {
        fuse?.Play();
        yield return new WaitSeconds(effectDelay);
        fuse?.Stop();
        if (firework is not null)
        {
            firework.Play();
            // Nested under the firework, whose transform the sound needs: without a firework there
            // is no bang.
            if (fireworkSfx is not null) ISoundPlayer.Shared.PlayClip(AudioParams.Create(firework.Transform, fireworkSfx), allowDuplicates: true);
        }
        yield return new WaitSeconds(buttonResetDelay);
        tappable.TurnOff(false, false);
        if (tappable.TouchParser is { } parser) parser.TouchBusy = false;
    }

    /// <summary>
    /// Zero passes for either delay, and both problems can be reported in one check.
    /// </summary>
    public IEnumerable<string> AuthoredProblems()
    {
        if (effectDelay < 0f) yield return $"effectDelay is {effectDelay}: it must not be below 0";
        if (buttonResetDelay < 0f) yield return $"buttonResetDelay is {buttonResetDelay}: it must not be below 0";
    }
}
