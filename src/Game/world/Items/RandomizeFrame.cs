using WorldState.Persistence;

/// <summary>Shows a random frame of an animation once, and keeps that frame in the save.</summary>
public partial class RandomizeFrame : KimoComponent
{
    public ThingAnimator? Animator;
    /// <summary>The chosen frame; -1 until one is drawn.</summary>
    public int StartFrame = -1;

    public RandomizeFrame() => Enabled = false;

    /// <summary>The saved frame is the start frame.</summary>
    public int SavedRandomFrame { get => StartFrame; set => StartFrame = value; }

    public void Start()
    {
        if (!Enabled) return;
        if (StartFrame == -1) StartFrame = Engine.GameRandom.Range(0, Math.Max(1, Animator?.FrameCount ?? 1));
        Animator?.Jump(StartFrame);
    }

    /// <summary>The saved chosen frame.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 14)]
    public class SerializableRandomizeFrame : ValueRecord<SerializableRandomizeFrame>
    {
        [PersistentField] public int SavedRandomFrame;

        /// <summary>Takes the component's state.</summary>
        public void Save(RandomizeFrame component)
        {
            SavedRandomFrame = component.StartFrame;
        }

        /// <summary>Gives the saved state back to the component.</summary>
        public void Load(RandomizeFrame component)
        {
            // A record written before any frame was drawn (a shipped default save) keeps the one drawn since; the
            // world load comes after the thing's start, so the loaded frame is shown here.
            if (SavedRandomFrame < 0) return;
            component.StartFrame = SavedRandomFrame;
            component.Animator?.Jump(SavedRandomFrame);
        }
    }
}
