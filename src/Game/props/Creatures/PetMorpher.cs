using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// Turns a pet into one of several forms: each tap on the pet steps it to the next form, which swaps its body
/// drawing, face animation, the places of its mouth, sleep bubble and hat spot, its touch and collision areas and the
/// pitch of its sounds, plays the form's particles and a morph sound, and drops the pet where it stands.
/// </summary>
public sealed class PetMorpher : Component
{
    /// <summary>One look of the pet.</summary>
    [Serializable]
    public sealed class Form
    {
        /// <summary>The body drawing (a content path without ".svg").</summary>
        public string BodySVG = "";
        public ThingAnimation? FaceAnimation;
        public CollisionArea? TouchArea;
        public CollisionArea? WorldCollisionArea;
        public CollisionArea? ContainerDetectionArea;
        public Vector2 MouthLocalPos, SleepBubbleLocalPos, HatSpotLocalPos;
        /// <summary>Pitch of the pet's tap and touch sounds, 0.5 to 1.5.</summary>
        public float AudioPitch = 1f;
        /// <summary>Plays while this form is shown; optional.</summary>
        public ParticleSystem? MorphParticles;
    }

    public Form[] forms = [];
    public PlayRandomClip morphSound = new() { Enabled = false };
    public Pet? pet;
    public Transform? body;
    public ThingAnimator? face;
    public Transform? mouth;
    public Transform? sleepBubble;
    public Transform? hatSpot;

    /// <summary>The authoring warning; {0} is the object's name.</summary>
    public const string StepTappableSwitchedOn = "Enabled {0}'s StepTappable because PetMorpher demands it!";

    private StepTappableObject? heard;

    /// <summary>The forms in tap order.</summary>
    public IReadOnlyList<Form> FormsRemoveAfterConversion => forms;

    /// <summary>The form shown last by a morph; -1 before the first.</summary>
    public int ShownForm { get; private set; } = -1;

    protected override void Awake()
    {
        // The references come from the object as an authoring check would fill them; the check's warning is for
        // authors, so nothing is logged while playing.
        Validate();
        if (pet is not null) morphSound.Awake(pet);
    }

    /// <summary>
    /// Fills the references from the object and prepares the pet's step-tappable to count one step per form.
    /// Answers the authoring warning when the step-tappable had to be switched on, else null.
    /// </summary>
    public string? Validate()
    {
        pet ??= GetComponent<Pet>();
        if (pet is null) return null;
        var parts = pet.BodyParts ?? GetComponent<BodyPartsCache>();
        body ??= parts?.Body;
        face ??= parts?.Face?.Entity.GetComponent<ThingAnimator>();
        mouth ??= parts?.Mouth;
        sleepBubble ??= pet.SleepBubble?.Transform;
        hatSpot ??= Entity.GetComponentInChildren<HatSpot>(includeInactive: true)?.Transform;
        string? warning = null;
        var step = pet.StepTappable ??= new StepTappableObject();
        if (!step.Enabled || !step.MyEnabled)
        {
            warning = string.Format(StepTappableSwitchedOn, Entity.Name);
            step.Enabled = true;
            step.MyEnabled = true;
        }
        step.OnTapSound.Enabled = true;
        step.UseFrameCountOverride = true;
        step.FrameCountOverride = Math.Max(1, forms.Length);
        return warning;
    }

    protected override void OnEnable()
    {
        heard = pet?.StepTappable;
        if (heard is not null) heard.OnTapped += Morph;
    }

    protected override void OnDisable()
    {
        if (heard is not null) heard.OnTapped -= Morph;
        heard = null;
    }

    /// <summary>The step-tappable has already moved on; a falling pet keeps its look.</summary>
    public void Morph(int framesMoved)
    {
        if (pet is null || pet.IsFalling || pet.StepTappable is null) return;
        MorphToForm(pet.StepTappable.CurrentFrame);
    }

    public void MorphToForm(int formIndex)
    {
        if (pet is null || formIndex < 0 || formIndex >= forms.Length) return;
        var form = forms[formIndex];
        if (body is not null && form.BodySVG.Length > 0) LocationLight.Art()?.ShowDrawing(body.Entity, form.BodySVG);
        if (face is not null && form.FaceAnimation is not null)
        {
            face.Animation = form.FaceAnimation;
            face.Jump(0);
        }
        Place(mouth, form.MouthLocalPos);
        Place(sleepBubble, form.SleepBubbleLocalPos);
        Place(hatSpot, form.HatSpotLocalPos);
        if (form.TouchArea is not null) ReplaceCollisionAreasOnTap.SwitchTouchArea(pet, form.TouchArea);
        if (form.ContainerDetectionArea is not null) ReplaceCollisionAreasOnTap.SwitchContainerDetectionArea(pet, form.ContainerDetectionArea);
        if (form.WorldCollisionArea is not null)
            ReplaceCollisionAreasOnTap.SwitchWorldCollisionArea(pet, form.WorldCollisionArea, pet.WorldCollisionDetector?.GroundCollisionBox);
        float pitch = Math.Clamp(form.AudioPitch, 0.5f, 1.5f);
        if (pet.StepTappable?.OnTapSound.Parameters is { } tap) tap.Pitch = pitch;
        if (pet.OnTouchSound?.Parameters is { } touch) touch.Pitch = pitch;
        for (int i = 0; i < forms.Length; i++)
        {
            if (forms[i].MorphParticles is not { } particles) continue;
            if (i == formIndex) particles.Play();
            else
            {
                particles.Stop();
                particles.Clear();
            }
        }
        if (morphSound.Enabled) morphSound.Play();
        ShownForm = formIndex;
        StartRoutine(FindSuitableLocationAgain());
    }

    private static void Place(Transform? part, Vector2 at)
    {
        if (part is not null) part.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }

    private IEnumerator FindSuitableLocationAgain()
    {
        pet?.DetachFromParent(false);
        yield return null;
        pet?.BoxCastDown();
    }
}
