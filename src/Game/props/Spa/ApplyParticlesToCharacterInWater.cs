using System.Numerics;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// A pool that now and then puts an effect (bubbles) on the head of every character in its water, and on the face of
/// every pet in it when asked. An optional switch must be on; while it is off the countdown waits where it was.
/// </summary>
public sealed class ApplyParticlesToCharacterInWater : Component, IUpdate
{
    public WorldSurface? waterSurface;

    /// <summary>Authored: the name of the room's water surface, for a pool placed by a location file, which cannot point at one of the room's surfaces.</summary>
    public string waterSurfaceName = "";
    public Template? particlePrefab;
    public EffectObject? buttonObject;
    public float particleSpawnInterval = 5f;
    public bool affectPets;

    public float timer;
    public float leftX, rightX;

    protected override void Start()
    {
        timer = particleSpawnInterval;
        waterSurface ??= RoomWater();
        if (waterSurface?.SurfaceCollider is { } water)
        {
            var bounds = water.Bounds;
            leftX = bounds.Min.X;
            rightX = bounds.Max.X;
        }
    }

    private WorldSurface? RoomWater()
    {
        if (waterSurfaceName.Length == 0) return null;
        var surfaces = new List<WorldSurface>();
        Entity.Scene.FindAtRoots(surfaces);
        return surfaces.FirstOrDefault(s => s.Entity.Name == waterSurfaceName);
    }

    public void Update()
    {
        if (timer <= 0f || !SwitchIsOn()) return;
        timer -= Engine.Timing.Time.DeltaTime;
        if (timer > 0f) return;
        Spawn();
        timer = particleSpawnInterval;
    }

    private bool SwitchIsOn() => buttonObject is null || buttonObject.Tappable is { TappableState: TappableObject.StateEnum.On };

    /// <summary>One effect on each bather in this pool's span, and on each pet in its water when pets count.</summary>
    public void Spawn()
    {
        // Copies kept between spawns: an effect put on a bather or pet may change the lists walked.
        bathers.Clear();
        bathers.AddRange(Character.AllInScene);
        foreach (var character in bathers)
        {
            if (!character.Alive() || !character.IsInWater()) continue;
            float x = character.Transform.Position.X;
            if (x <= leftX || x >= rightX) continue;
            var spot = character.HatSpot?.Transform ?? character.Transform;
            Put(spot, spot.Position + new Vector3(0f, 0f, -1f));
        }
        bathers.Clear();
        if (!affectPets || waterSurface is null) return;
        pets.Clear();
        waterSurface.Entity.GetComponentsInChildren(pets);
        foreach (var pet in pets)
        {
            var face = pet.FaceAnimator?.Transform ?? pet.Transform;
            Put(face, face.Position + new Vector3(0f, 0.3f, -1f));
        }
        pets.Clear();
    }

    private readonly List<Character> bathers = new();
    private readonly List<Pet> pets = new();

    private void Put(Transform parent, Vector3 at)
    {
        if (particlePrefab is null || Entity.Instantiate(particlePrefab) is not { } effect) return;
        effect.Transform.SetParent(parent, keepWorld: false);
        effect.Transform.Position = at;
    }
}
