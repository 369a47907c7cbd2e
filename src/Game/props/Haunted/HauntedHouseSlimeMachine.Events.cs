/*
 * Each nested class is one effect that a sequence step switches: the machine's MachineState looks
 * the event up by its type and calls Run with on or off and whether to do it at once. Effects that
 * take time start a routine on their owner, which the machine sets in Awake, and Run returns
 * without waiting for it. The pauses between steps therefore come from the request's Duration, not
 * from the length of the effect. Looping effects keep an isEnabled flag that their routine reads
 * at each step, so a later Run with off ends the loop through the flag.
 */
using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;
using Engine.Timing;
using Yavo;

// The events a sequence step runs, each with its own settings.
public sealed partial class HauntedHouseSlimeMachine
{
    private static float Now => Time.TimeSinceStart;

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>One kind of thing the machine does in a sequence; the base does nothing.</summary>
    [Serializable]
    public class Event
    {
        /// <summary>
        /// The machine's Awake fills this in, as it is kept out of serialization; with no owner the
        /// calls that start routines are skipped.
        /// </summary>
        [NonSerialized] public HauntedHouseSlimeMachine? owner;

        public virtual void Run(bool enabled, bool instantly) { }
    }

    /// <summary>A needle that swings to its target while on (with a flicker) and back to its start within a second while off.</summary>
    [Serializable]
    public class DialEvent : Event
    {
        public float startLocalEulerZ, targetLocalEulerZ;
        /// <summary>Seconds from start to target.</summary>
        public float minToMaxTime = 1f;
        public RangeFloat flickering;
        public Transform? dial;

        public bool isEnabled;
        /// <summary>
        /// Each branch of Swing writes the other branch's clock every frame, so after a switch the
        /// elapsed time counts from the last frame of the swing before it.
        /// </summary>
        public float localEulerZWhenLastEnabled, timeEnabled, timeDisabled;

        public override void Run(bool enabled, bool instantly)
        {
            isEnabled = enabled;
            owner?.StartRoutine(Swing(enabled, instantly));
        }

        private IEnumerator Swing(bool startedWith, bool instantly)
        {
            // A Run the other way changes isEnabled, which ends this loop at its next step and
            // leaves the dial to the new routine. The loop goes on after the needle has arrived,
            // which keeps the other branch's clock current.
            while (isEnabled == startedWith)
            {
                float angle;
                if (isEnabled)
                {
                    // With minToMaxTime 2, half a second gives f 0.25, so a needle going from 0 to
                    // 80 stands at 20 before the flicker. A time of zero or less skips the
                    // division and goes straight to the target.
                    float f = instantly ? 1f : minToMaxTime > 0f ? Clamp01((Now - timeEnabled) / minToMaxTime) : 1f;
                    // The flicker is drawn anew each frame and added outside the clamped part, so
                    // the needle keeps trembling once it has reached its target.
                    angle = startLocalEulerZ + f * (targetLocalEulerZ - startLocalEulerZ) + flickering.GetRandomValueInRange();
                    localEulerZWhenLastEnabled = angle;
                    timeDisabled = Now;
                }
                else
                {
                    float f = instantly ? 1f : Clamp01(Now - timeDisabled);
                    // The way back starts from the last angle set while on, flicker included, so
                    // the needle does not jump: from 80 to a start of 0, a quarter of a second
                    // gives 60.
                    angle = localEulerZWhenLastEnabled + f * (startLocalEulerZ - localEulerZWhenLastEnabled);
                    timeEnabled = Now;
                }
                if (dial is not null) CSTransform.SetLocalEulerAngleZ(dial, angle);
                yield return null;
            }
        }
    }

    [Serializable]
    public class ProgressDialEvent : DialEvent { }

    /// <summary>The electricity dial, with sparks that loop while on and a crackle at the start of each of their cycles.</summary>
    [Serializable]
    public class SetElectricityEvent : DialEvent
    {
        public List<ThingAnimator> extraAnimators = new();
        public PlayRandomClip Sound = new();

        public override void Run(bool enabled, bool instantly)
        {
            // Set here although base.Run sets it again, because Crackle is started before that
            // call and loops only while the flag is true.
            isEnabled = enabled;
            // An instant run leaves the sparks and the crackle alone and only sets the needle,
            // through base.Run.
            if (!instantly)
            {
                if (enabled)
                {
                    foreach (var a in extraAnimators)
                    {
                        if (a is null) continue;
                        a.Loop = -1;
                        a.Play(1f);
                    }
                    owner?.StartRoutine(Crackle());
                }
                // Off, the sparks finish their cycle.
                else foreach (var a in extraAnimators) if (a is not null) a.Loop = 0;
            }
            base.Run(enabled, instantly);
        }

        private IEnumerator Crackle()
        {
            // The loop below starts the clip again for each cycle, so the clip itself must not
            // repeat.
            if (Sound.Parameters is { } p) p.Loop = false;
            while (isEnabled)
            {
                // Only the first animator of the list sets the beat; with an empty list or an
                // empty first entry nothing is heard.
                if (extraAnimators.Count > 0 && extraAnimators[0] is { CurrentFrame: 0 }) Sound.Play();
                yield return null;
            }
        }
    }

    /// <summary>A warning lamp: steady, or blinking at its own pace while on.</summary>
    [Serializable]
    public class WarningLightEvent : Event
    {
        public EffectObject? lamp;
        /// <summary>Seconds a blink lasts; -1 is steady.</summary>
        public float blinkLength = -1f;
        public PlayRandomClip Sound = new();

        public bool isEnabled;

        public override void Run(bool enabled, bool instantly)
        {
            isEnabled = enabled;
            // An instant run sets the lamp steady even if it has a blink length. Only exactly -1
            // means steady; other negative values blink at the shortest wait.
            if (instantly || blinkLength == -1f)
            {
                if (enabled)
                {
                    Sound.Play();
                    lamp?.Tappable?.TurnOn(true, false);
                }
                else
                {
                    Sound.Stop();
                    lamp?.Tappable?.TurnOff(true, false);
                }
                return;
            }
            if (enabled) owner?.StartRoutine(Blink());
        }

        // A disable that is not instant only ends the blinking at its next step.
        private IEnumerator Blink()
        {
            while (isEnabled)
            {
                if (lamp?.Tappable is { } t)
                {
                    // This flips whatever state it finds, so a lamp already on goes off first; the
                    // sound then follows the new state.
                    t.SwitchState(true);
                    if (t.TappableState == TappableObject.StateEnum.On) Sound.Play();
                    else Sound.Stop();
                }
                // The wait covers one switch, so a blinkLength of 0.5 gives a full on and off
                // cycle of about a second. The floor of 0.01 keeps zero or negative lengths from
                // asking for no wait.
                yield return new WaitSeconds(Math.Max(0.01f, blinkLength));
            }
        }
    }

    /// <summary>Particles played on and stopped off.</summary>
    [Serializable]
    public class ParticleEvent : Event
    {
        public List<ParticleSystem> particles = new();

        public override void Run(bool enabled, bool instantly)
        {
            // Instant runs leave the particles as they are, whether the step is on or off.
            if (instantly) return;
            foreach (var p in particles)
                if (enabled) p?.Play();
                else p?.Stop();
        }
    }

    /// <summary>Raises things from their start height to their target while on, and lowers them off.</summary>
    [Serializable]
    public class MoveEvent : Event
    {
        public List<Transform> moveObjects = new();
        public float startLocalPosY, targetLocalPosY;
        public float moveTime = 1f;
        public PlayRandomClip SoundOnEnabled = new(), SoundOnDisabled = new();

        public override void Run(bool enabled, bool instantly)
        {
            if (!instantly) (enabled ? SoundOnEnabled : SoundOnDisabled).Play();
            // The move runs between the two set heights, with the ends swapped for off, and does
            // not read where the things stand now.
            owner?.StartRoutine(Move(enabled ? startLocalPosY : targetLocalPosY, enabled ? targetLocalPosY : startLocalPosY, instantly));
        }

        private IEnumerator Move(float from, float to, bool instantly)
        {
            float start = Now;
            while (true)
            {
                // Left unclamped so that the end test below can see the overshoot; an instant run
                // or a moveTime of zero or less finishes in the first step.
                float f = instantly || moveTime <= 0f ? 1f : (Now - start) / moveTime;
                foreach (var t in moveObjects)
                    if (t is not null) t.LocalPosition = t.LocalPosition with { Y = from + Clamp01(f) * (to - from) };
                // Tested after the things are placed, so the last step lands exactly on the
                // target: at f 1.02 the clamp has already put them at the full height.
                if (f >= 1f) yield break;
                yield return null;
            }
        }
    }

    /// <summary>Shakes the room's camera, the light flickering with the strength of the shake.</summary>
    [Serializable]
    public class CameraShakeEvent : Event
    {
        public float ShakeDuration = 1f;
        public System.Numerics.Vector2 Magnitude = new(0.1f, 0.1f);
        public bool shouldFlickerLights;
        public float flickerMod = 1f;
        public float flickerLightLevelMin = 0.3f;

        public bool isEnabled, isLightingOverriden;

        public override void Run(bool enabled, bool instantly)
        {
            isEnabled = enabled;
            // The flag is set before this return, so a Run with off still reaches a running
            // Flicker and ends it.
            if (!enabled || instantly || ScrollingBackground.GetInstance() is not { } background) return;
            background.CamShakePulse(Magnitude, ShakeDuration, 0.05f);
            if (shouldFlickerLights) owner?.StartRoutine(Flicker(background));
        }

        private IEnumerator Flicker(ScrollingBackground background)
        {
            // The strength is first read after a wait, because a reading of zero or less ends the
            // loop for good.
            yield return new WaitSeconds(0.05f);
            while (true)
            {
                float strength = background.GetCurrentShakeMod();
                if (strength <= 0f || !isEnabled)
                {
                    // Gives the light back before leaving, or the room would stay dim if the shake
                    // ended on a dimmed step.
                    Override(false);
                    yield break;
                }
                // The strength serves as a chance: at 0.5 with flickerMod 1 the light flips when
                // the random value is 0.5 or less, so flips grow rarer as the shake weakens.
                if (GameRandom.Value <= strength * flickerMod) Override(!isLightingOverriden);
                yield return new WaitSeconds(0.05f);
            }
        }

        private void Override(bool dim)
        {
            // The override is lifted, by passing null, only if this event had dimmed the light
            // itself.
            if (!dim && !isLightingOverriden) return;
            isLightingOverriden = dim;
            LocationLight.Art()?.OverrideLightLevel(dim ? flickerLightLevelMin : null);
        }
    }

    /// <summary>Gives the pets in the tank a lasting face while on, and their own again off.</summary>
    [Serializable]
    public class SetFacialExpressionEvent : Event
    {
        public CharacterExpression expression = CharacterExpression.Sleepy;
        public Transform? transformToApplyTo;

        public bool isEnabled;

        public override void Run(bool enabled, bool instantly)
        {
            isEnabled = enabled;
            if (transformToApplyTo is null) return;
            // Only direct children present at this moment are reached, so a pet put in later keeps
            // its face until the next run. Off sets Neutral and not a remembered expression.
            foreach (var child in transformToApplyTo.Children)
                if (child.Entity.GetComponent<Pet>()?.FaceAnimator is { } face)
                    face.SetExpressionAndStay(enabled ? expression : CharacterExpression.Neutral, false, true);
        }
    }

    /// <summary>A sound played on and stopped off.</summary>
    [Serializable]
    public class PlaySound : Event
    {
        public PlayRandomClip Sound = new();

        public override void Run(bool enabled, bool instantly)
        {
            if (instantly) return;
            if (enabled) Sound.Play();
            else Sound.Stop();
        }
    }

    /// <summary>Shows the slime mask in the machine's container while on, and its empty outline off.</summary>
    [Serializable]
    public class ActivateSlimeMask : Event
    {
        public Entity? InactiveSlimeMaskMeshObject;

        public override void Run(bool enabled, bool instantly)
        {
            // Inactive items are searched too, because an off run deactivates the mask and the
            // next on run has to find it again.
            var mask = owner?.container?.MyTransform?.Entity.GetComponentsInChildren<Item>(includeInactive: true)
                .FirstOrDefault(i => i.GetComponent<TagBehaviour>() is { } tags && tags.Tags.Contains(Tag.SlimeMask));
            if (mask is not null)
            {
                mask.Entity.SetActive(enabled);
                // The outline is the opposite of the mask only while a mask is in the container;
                // with none there it is hidden for on and off alike.
                InactiveSlimeMaskMeshObject?.SetActive(!enabled);
            }
            else InactiveSlimeMaskMeshObject?.SetActive(false);
            owner?.GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
        }
    }

    /// <summary>Makes a part glow in the dark, flickering on.</summary>
    [Serializable]
    public class SetGlowInTheDark : Event
    {
        public GlowInTheDark? glow;
        public float flickerDuration = 0.5f;

        public override void Run(bool enabled, bool instantly)
        {
            if (glow is null) return;
            // Only switching on over time flickers; off, or anything instant, sets the glow
            // directly.
            if (!enabled || instantly) glow.SetGlow(enabled);
            else glow.SetGlowWithFlicker(true, flickerDuration);
        }
    }

    /// <summary>Switches a lamp of the machine.</summary>
    [Serializable]
    public class SetSceneLamp : Event
    {
        public EffectObject? Lamp;

        /// <summary>
        /// Names the wanted state, so a repeated step asks for the same one, where the blinking
        /// lamp's SwitchState would flip it.
        /// </summary>
        public override void Run(bool enabled, bool instantly) =>
            Lamp?.Tappable?.SetState(enabled ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, instantly, false);
    }
}
