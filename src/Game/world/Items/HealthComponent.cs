using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>
/// Health of a character or pet: diseases caught from food, cured by cure foods, shown by a skin colour blended in over
/// a second, a slumped posture, a lowered and shaking head, particles and a sick face; recovery shows a happy face.
/// </summary>
public partial class HealthComponent : KimoComponent
{
    public const float HEAD_SHAKE_MULTIPLIER = 0.02f;
    public const float HEAD_OFFSET_SICK = -0.2f;
    public const float SLOPE_TIME = 1.0f;

    public Character? owner;
    public Pet? ownerPet;
    public bool isCharacter;
    public float cureTimer;
    public List<Disease> currentDiseases = new();
    public bool enabled = true;
    public Transform? head;
    public Vector2 headPosOriginal, headPosSick;
    public float slopingProgress = 1f;
    public bool isSlopingLimbs, oldIsSlopingLimbs;
    public ComponentContainer? effectObject;
    public ComponentContainer[]? effectObjectWithChildren;
    public Color oldDiseaseColor = new(0f, 0f, 0f, 0f), currentDiseaseColor = new(0f, 0f, 0f, 0f);
    public float diseaseColorProgress = 1f;
    public bool skip, bodyNeedsUpdate;

    /// <summary>Any disease, those marked for removal until they are gone.</summary>
    public bool IsSick => currentDiseases.Count > 0;

    public bool _Enabled_ => enabled;

    /// <summary>The tag of every current disease, in order.</summary>
    public IEnumerable<Yavo.Tag> CurrentDiseaseTags => currentDiseases.Select(d => d.Tag);

    public override void Awake(ComponentContainer owner)
    {
        if (owner is Character character)
        {
            this.owner = character;
            isCharacter = true;
        }
        else
        {
            ownerPet = owner as Pet;
            if (ownerPet?.GetComponent<BodyPartsCache>() is null)
            {
                enabled = false;
                return;
            }
        }
        base.Awake(owner);
    }

    /// <summary>The character's head, and where it rests when well and when sick.</summary>
    public void SetupCharacterSpecifics()
    {
        if (owner?.GetHead() is not { } h) return;
        head = h;
        headPosOriginal = new Vector2(h.LocalPosition.X, h.LocalPosition.Y);
        headPosSick = headPosOriginal + (owner.LowersHeadWhenSick ? new Vector2(0f, HEAD_OFFSET_SICK) : Vector2.Zero);
    }

    /// <summary>Back to the pool: the head rests, the particles go, the diseases are forgotten.</summary>
    public void ResetCharacterChanges()
    {
        if (head is not null)
        {
            var p = head.LocalPosition;
            head.LocalPosition = new Vector3(p.X, headPosOriginal.Y, p.Z);
        }
        slopingProgress = 1f;
        foreach (var disease in currentDiseases)
        {
            if (disease.ParticleRoot is not { } root) continue;
            foreach (var ps in disease.SpawnedParticles) ps.Stop();
            YavoDestroyer.Destroy(root.Entity);
        }
        currentDiseases.Clear();
    }

    /// <summary>The saved diseases, by tag.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 4)]
    public class SerializableHealthComponent
    {
        [PersistentField] public List<Yavo.Tag> CurrentDiseaseTags = new();

        public void Save(HealthComponent? component)
        {
            if (component is null) return;
            CurrentDiseaseTags.Clear();
            foreach (var disease in component.currentDiseases) CurrentDiseaseTags.Add(disease.Tag);
        }

        /// <summary>Cures all, catches each saved disease silently again, and restarts the posture just short of complete.</summary>
        public void Load(HealthComponent component)
        {
            component.ApplyCure(Yavo.Tag.CureAllDiseases, false);
            foreach (var tag in CurrentDiseaseTags.ToArray()) component.ApplyDisease(tag, true);
            component.LoadDiseases();
        }

        /// <summary>A copy with a tag list of its own, so saving into one record never changes the other.</summary>
        public SerializableHealthComponent Clone() => new() { CurrentDiseaseTags = new List<Yavo.Tag>(CurrentDiseaseTags) };
    }
}
