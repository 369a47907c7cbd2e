using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Where weather shows in a location: a rectangle cut into sections along its top edge; while a section is on
/// screen it borrows a particle proxy, which plays the district's current weather there.
/// </summary>
public sealed class WeatherArea : Component, IUpdate, ILateUpdate
{
    /// <summary>The weather rectangle; found on the object (a collision area named with "Weather") when unset.</summary>
    public CollisionArea? collisionArea;
    /// <summary>Part of the area's height, up from the bottom, where falling particles die and fog lies.</summary>
    public float depth = 0.3f;
    public bool canShowGroundBasedWeather = true;
    public Side paddingApplication = Side.None;

    private WeatherAreaGroup? group;
    private IWeatherService? weatherService;
    private IWeatherSettings? weatherSettings;
    private Section[] sections = [];
    private Queue<Section> visibleSectionsToUpdate = new(), invisibleSectionsToUpdate = new();
    private string? district;
    private float sectionWidth;
    // Kept from the start: looking the main camera up walks the scene, too much for every area every frame.
    private Camera? mainCamera;

    public IReadOnlyList<Section> Sections => sections;
    public float Depth => depth;

    public CollisionArea? Area => collisionArea.Alive() ? collisionArea : collisionArea = FindArea(includeChildren: true);

    protected override void Awake()
    {
        collisionArea ??= FindArea(includeChildren: false);
        DI.TryGet(out weatherService);
        DI.TryGet(out weatherSettings);
        if (weatherService is not { IsWeatherEnabled: true }) Enabled = false;
    }

    private CollisionArea? FindArea(bool includeChildren)
    {
        var areas = includeChildren ? Entity.GetComponentsInChildren<CollisionArea>() : Entity.GetComponents<CollisionArea>();
        foreach (var area in areas)
            if (area.AreaName.Contains("Weather", StringComparison.Ordinal)) return area;
        return null;
    }

    /// <summary>The group on the parent; made under the parent, at this area's place among its siblings, when there is none.</summary>
    public WeatherAreaGroup Group
    {
        get
        {
            var parent = Entity.Transform.Parent;
            if (group.Alive() && group.Entity.Transform == parent) return group;
            if (parent?.Entity.GetComponent<WeatherAreaGroup>() is { } found) return group = found;
            int index = Entity.Transform.SiblingIndex;
            var holder = new Entity("WeatherAreaGroup", Entity.Scene);
            holder.Transform.SetParent(parent, keepWorld: false);
            holder.Transform.SiblingIndex = index;
            Entity.Transform.SetParent(holder.Transform, keepWorld: true);
            group = holder.AddComponent<WeatherAreaGroup>();
            group.childAreas.Add(this);
            return group;
        }
    }

    protected override void Start()
    {
        mainCamera = Camera.Main;
        BuildSections();
    }

    /// <summary>Cuts the area into sections; neighbouring areas of a group alternate their layouts so sections do not line up.</summary>
    public void BuildSections()
    {
        var area = Area;
        var g = Group;
        if (area is null || weatherSettings is null) { sections = []; return; }
        int h = g.childAreas.IndexOf(this);
        district = g.OwnerDistrict;
        float w = weatherSettings.WeatherAreaSectionWidth;
        sectionWidth = w;
        var bl = area.GetLocalBottomLeft();
        var tr = area.GetLocalTopRight();
        var worldBl = Vector3.Transform(new Vector3(bl, 0), area.Entity.Transform.WorldMatrix);
        var worldTr = Vector3.Transform(new Vector3(tr, 0), area.Entity.Transform.WorldMatrix);
        float worldWidth = worldTr.X - worldBl.X;
        int n = (int)MathF.Floor(worldWidth / w + 1e-4f);
        sections = new Section[Math.Max(0, n)];
        visibleSectionsToUpdate = new Queue<Section>(Math.Max(0, n));
        invisibleSectionsToUpdate = new Queue<Section>(Math.Max(0, n));
        if (n < 1) return;

        // Section places are in this area's local space: the area box's corners seen from here.
        Matrix4x4.Invert(Entity.Transform.WorldMatrix, out var toLocal);
        var localBl = Vector3.Transform(worldBl, toLocal);
        var localTr = Vector3.Transform(worldTr, toLocal);
        float localWidth = localTr.X - localBl.X, scale = worldWidth == 0 ? 1 : localWidth / worldWidth;
        float lw = w * scale;
        bool alternate = h % 2 == 1 && n != 1;
        float spare = localWidth - n * lw;
        float gap = alternate ? spare / (n - 1) : spare / (n + 1);
        float minY = worldBl.Y, maxY = worldBl.Y + (worldTr.Y - worldBl.Y) * depth;
        for (int i = 0; i < n; i++)
        {
            float x = localBl.X + lw / 2f + lw * i + (alternate ? gap * i : gap * (i + 1));
            var data = new ParticleProxyAreaData(h, paddingApplication, i + 1, n - i, minY, maxY,
                1f / Math.Max(1, g.AreasInGroupCount), district, canShowGroundBasedWeather);
            sections[i] = new Section(weatherService, Entity.Transform, new Vector2(x, localTr.Y), data);
        }
    }

    public void Update()
    {
        if (sections.Length == 0 || weatherService is null || weatherSettings is null) return;
        var config = weatherSettings.GetWeatherConfig(weatherService.GetWeatherStateOfDistrict(district));
        if (!mainCamera.Alive()) mainCamera = Camera.Main;
        var camera = mainCamera;
        float left = float.NegativeInfinity, right = float.PositiveInfinity;
        if (camera is not null)
        {
            left = camera.ScreenToWorldPoint(new Vector2(camera.TargetWidth * camera.ViewportRect.X, 0)).X;
            right = camera.ScreenToWorldPoint(new Vector2(camera.TargetWidth * camera.ViewportRect.X + camera.PixelWidth, 0)).X;
        }
        left -= config.ParticleEmitterExtraWidth;
        right += config.ParticleEmitterExtraWidth;
        bool inRange = Group.IsWithinHorizontalRange(left, right);
        visibleSectionsToUpdate.Clear();
        invisibleSectionsToUpdate.Clear();
        float half = sectionWidth / 2f;
        foreach (var section in sections)
        {
            float x = section.WorldPosition.X;
            bool visible = inRange && ((x - half >= left && x - half <= right) || (x + half >= left && x + half <= right));
            (visible ? visibleSectionsToUpdate : invisibleSectionsToUpdate).Enqueue(section);
        }
        while (invisibleSectionsToUpdate.TryDequeue(out var hidden)) hidden.UpdateVisibility(false);
    }

    // After every component's update, so sections that left the view gave their proxies back first.
    public void LateUpdate()
    {
        while (visibleSectionsToUpdate.TryDequeue(out var shown)) shown.UpdateVisibility(true);
    }

    protected override void OnDisable()
    {
        foreach (var section in sections) section.UpdateVisibility(false);
    }

    protected override void OnDestroy()
    {
        foreach (var section in sections) section.ReturnProxy();
    }

    /// <summary>One stretch of an area's top edge that shows a particle effect while on screen.</summary>
    public sealed class Section
    {
        private readonly IWeatherService? weatherService;
        private readonly Transform areaTransform;
        private readonly Vector2 positionRelativeToArea;
        private readonly ParticleProxyAreaData particleProxyAreaData;
        private IParticleControllerProxy? particleControllerProxy;
        private bool isVisibleThisFrame, wasVisibleLastFrame;

        internal Section(IWeatherService? weatherService, Transform areaTransform, Vector2 positionRelativeToArea, ParticleProxyAreaData data)
        {
            this.weatherService = weatherService;
            this.areaTransform = areaTransform;
            this.positionRelativeToArea = positionRelativeToArea;
            particleProxyAreaData = data;
        }

        public ParticleProxyAreaData Data => particleProxyAreaData;
        public Vector2 PositionRelativeToArea => positionRelativeToArea;
        public IParticleControllerProxy? Proxy => particleControllerProxy;
        public bool IsVisible => isVisibleThisFrame;
        public Vector3 WorldPosition => Vector3.Transform(new Vector3(positionRelativeToArea, 0), areaTransform.WorldMatrix);

        public void UpdateVisibility(bool visible)
        {
            wasVisibleLastFrame = isVisibleThisFrame;
            isVisibleThisFrame = visible;
            if (wasVisibleLastFrame && !visible) ReturnProxy();
            else if (!wasVisibleLastFrame && visible && weatherService is not null
                && weatherService.TryGetPooledParticleControllerProxy(out var proxy) && proxy is not null)
            {
                particleControllerProxy = proxy;
                proxy.OnConnectToNewWeatherArea(particleProxyAreaData, WorldPosition);
            }
            particleControllerProxy?.SetPosition(WorldPosition);
        }

        internal void ReturnProxy()
        {
            if (particleControllerProxy is null) return;
            weatherService?.ReturnPooledParticleControllerProxy(particleControllerProxy);
            particleControllerProxy = null;
        }
    }
}
