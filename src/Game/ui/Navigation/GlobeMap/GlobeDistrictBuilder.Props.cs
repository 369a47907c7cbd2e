/*
 * Adds the moving and touchable parts of a district while Build assembles it under an inactive
 * root. Build calls AddPropBehaviours once a prop's drawing exists and before its shadow, because
 * the shadow looks for the Squash made here. AddFair and AddCometCrater each put a group on the
 * root, give it a single anchor for the globe's curve and hand its pieces to an animation
 * component. Entities to hide during the district animation are gathered in the shared hidden
 * list, which Build passes to MapAnimationDisabler.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Scenes;
using Kimo.Audio;

public static partial class GlobeDistrictBuilder
{
    private static void AddPropBehaviours(Entity art, PropLook prop, List<Entity?> hidden)
    {
        if (prop.StreetSign) art.AddComponent<MapStreetSign>();
        // The parent is listed rather than the art, since it also holds the shadow; both disappear
        // together.
        if (prop.HideOnDistrictAnimation) hidden.Add(art.Transform.Parent?.Entity);
        if (prop.Scene.Length > 0) AddMapButton(art, prop);
        // Bounce is both switch and timing: 0 means no bouncing, and a positive value becomes the
        // timer's interval.
        if (prop.Bounce > 0f) AddBounce(art, prop);
        if (!prop.Squish) return;
        AddSquashTouch(art, prop);
        // The sounds are set before the squish wakes: it decides there whether it plays through the audio engine.
        art.SetActive(false);
        var squish = art.AddComponent<SquishOnTap>();
        // An empty sound name leaves the effect null, so no lookup is made for it.
        squish.soundEffectOnSquish = prop.SquishSound.Length > 0 ? KimoAudioContent.GetEffect(prop.SquishSound) : null;
        squish.soundEffectOnRelease = prop.ReleaseSound.Length > 0 ? KimoAudioContent.GetEffect(prop.ReleaseSound) : null;
        art.SetActive(true);
    }

    // A prop that bounces every few seconds by itself, is pushed down while a finger holds it, and stops for a quick tap.
    private static void AddBounce(Entity art, PropLook prop)
    {
        var squash = AddSquashTouch(art, prop);
        squash.State = Squash.StateEnum.Idle;
        // Its touch is listened to from when it wakes: its parts are given before.
        bool active = art.ActiveSelf;
        art.SetActive(false);
        var bounce = art.AddComponent<SquashButton>();
        bounce.touchParser = art.GetComponent<TouchInputParser>();
        bounce.squash = squash;
        bounce.squashTimer.Interval = prop.Bounce;
        // Restores the earlier state instead of forcing the art on, so art that was inactive stays
        // so.
        art.SetActive(active);
    }

    // A tap-only touch over the prop's touch size and the squash it plays.
    private static Squash AddSquashTouch(Entity art, PropLook prop)
    {
        // Each missing number has its own fallback: an empty array gives 2 by 3, and [4] gives 4
        // by 3.
        var size = new Vector2(prop.TouchSize.Length > 0 ? prop.TouchSize[0] : 2f, prop.TouchSize.Length > 1 ? prop.TouchSize[1] : 3f);
        var area = art.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        // The box is centred sideways and rises from the art's origin: a size of 2 by 3 covers x
        // from -1 to 1 and y from 0 to 3.
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-size.X / 2f, 0f), size);
        var parser = art.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        // AddShadow later finds this component on the art and makes the shadow follow it; without
        // it the shadow gets no follower.
        var squash = art.AddComponent<Squash>();
        squash.MaxAmount = new Vector2(0.12f, 0.18f);
        squash.Speed = 2.5f;
        return squash;
    }

    // A prop that leads to a place the older way: pressed it squashes, released it flies the camera in itself.
    private static void AddMapButton(Entity art, PropLook prop)
    {
        var squash = AddSquashTouch(art, prop);
        squash.State = Squash.StateEnum.Idle;
        var zoom = new Entity("ZoomTarget", art.Scene);
        zoom.Transform.SetParent(art.Transform, keepWorld: false);
        // The zoom point is an offset from the art. With fewer than two numbers At gives zero, and
        // the camera target falls on the art's origin.
        zoom.Transform.LocalPosition = new Vector3(At(prop.Zoom), 0f);
        var button = art.AddComponent<MapButton>();
        button.SceneTitle = prop.Scene;
        button.ZoomTransform = zoom.Transform;
        button.selectLocationSoundEffect = KimoAudioContent.GetEffect(MapButtonSound);
        // Setup comes after the scene, zoom point and sound are assigned, so that it can read
        // them.
        button.Setup();
    }

    public const string MapButtonSound = "UI/MapLocationEnter";

    // The wheel turns on its stand with its carts hanging from the rim; the gondola shuttles between the towers' tops.
    private static Entity AddFair(Scene scene, Entity root, FairLook look)
    {
        var fair = new Entity("Fair", scene);
        fair.Transform.SetParent(root.Transform, keepWorld: false);
        // A larger z lies further back, so the fair stands behind the props and the comet crater.
        fair.Transform.LocalPosition = new Vector3(0f, 0f, GlobeMapScene.PropDepth + 1f);
        // One anchor lowers the whole fair by the district's distance from the screen centre, so
        // wheel and towers keep their places relative to each other. At world x 10 the drop is
        // 0.006 × 100 = 0.6.
        fair.AddComponent<GlobeMapAnchor>();
        var animation = fair.AddComponent<CloudVillageBuildingAnimation>();
        var hub = At(look.Hub);
        if (look.Stand.Length > 0)
        {
            var stand = Child(scene, fair, "FerrisStand", new Vector3(hub.X, hub.Y - 3f, 0.02f));
            SvgDrawingSetup.Show(stand, look.Stand, 1);
        }
        if (look.Wheel.Length > 0)
        {
            var wheel = Child(scene, fair, "FerrisWheel", new Vector3(hub, 0.01f));
            SvgDrawingSetup.Show(wheel, look.Wheel, 1);
            // A negative count would make the array allocation throw; it is treated as no carts.
            var carts = new Transform?[Math.Max(0, look.Carts)];
            for (int i = 0; i < carts.Length; i++)
            {
                // Spreads the carts evenly, starting at the right of the rim. With 8 carts, cart 2
                // gets a quarter turn and sits at the top, at (0, Radius). With none the loop is
                // skipped, so nothing is divided by zero.
                float a = 2f * MathF.PI * i / carts.Length;
                // Carts are children of the wheel and so are carried round with it; their z puts
                // them just in front of it.
                var cart = Child(scene, wheel, "Cart" + i, new Vector3(MathF.Cos(a) * look.Radius, MathF.Sin(a) * look.Radius, -0.01f));
                SvgDrawingSetup.Show(cart, look.Cart, 2);
                carts[i] = cart.Transform;
            }
            animation.FerrisWheel = wheel;
            animation.FerrisWheelCarts = carts;
            animation.FerrisWheelSpeed = look.WheelSpeed;
        }
        if (look.Towers.Length > 0) SvgDrawingSetup.Show(Child(scene, fair, "GondolaTowers", new Vector3(At(look.TowersPosition), 0.02f)), look.Towers, 1);
        // The two end points are bare markers without drawings, made even when there are no
        // towers, because the animation takes its ends from them.
        var left = Child(scene, fair, "GondolaLeft", new Vector3(At(look.GondolaLeft), 0f));
        var right = Child(scene, fair, "GondolaRight", new Vector3(At(look.GondolaRight), 0f));
        // Starts at the left end, drawn slightly in front of the towers.
        var gondola = Child(scene, fair, "Gondola", left.Transform.LocalPosition with { Z = -0.01f });
        if (look.Cabin.Length > 0) SvgDrawingSetup.Show(gondola, look.Cabin, 2);
        animation.Gondola = gondola;
        animation.GondolaLeft = left.Transform;
        animation.GondolaRight = right.Transform;
        animation.GondolaAnimation = look.GondolaCurve.Length > 0 ? Curve.Load(look.GondolaCurve) : null;
        animation.GondolaSpeed = look.GondolaSpeed;
        animation.GondolaEndPointWaitTime = look.GondolaWait;
        return fair;
    }

    private static void AddCometCrater(Scene scene, Entity root, CometCraterLook look)
    {
        var group = new Entity("CometCrater", scene);
        group.Transform.SetParent(root.Transform, keepWorld: false);
        group.Transform.LocalPosition = new Vector3(0f, 0f, GlobeMapScene.PropDepth + 0.5f);
        group.AddComponent<GlobeMapAnchor>();
        var bottom = Child(scene, group, "CraterBottom", new Vector3(At(look.Bottom), 0f));
        var top = Child(scene, group, "CraterTop", new Vector3(At(look.Top), 0f));
        // The crater starts at the bottom marker; the animation receives both markers as the
        // limits of its movement.
        var crater = Child(scene, group, "Crater", bottom.Transform.LocalPosition);
        SvgDrawingSetup.Show(crater, look.Art, 1);
        // Held inactive while the animation and audio player are added, so neither wakes before
        // its references are set.
        group.SetActive(false);
        var animation = group.AddComponent<SpaceWorldBuildingAnimation>();
        animation.cometCrater = crater.Transform;
        animation.cometCraterBottom = bottom.Transform;
        animation.cometCraterTop = top.Transform;
        animation.cometCraterCurve = look.Curve.Length > 0 ? Curve.Load(look.Curve) : null;
        animation.cometCraterSpeed = look.Speed;
        animation.cometCraterDelay = look.Delay;
        // Without a sound effect no player is added, and the animation's player field is left
        // unassigned.
        if (KimoAudioContent.GetEffect(look.Sound) is { } sound)
        {
            var player = group.AddComponent<KimoAudioPlayer>();
            // StartPlayOnEnable is off so that activating the group below does not itself start
            // the sound.
            player.SetAudioPlayerSettings(new KimoAudioPlayerSettings { SoundEffects = [sound], StartPlayOnEnable = false });
            if (DI.TryGet(out IKimoAudioService service) && service.KimoAudio is { } audio) player.Initialize(audio);
            animation.cometCraterAudioPlayer = player;
        }
        group.SetActive(true);
    }

    /// <summary>
    /// Parents first and then sets the position, so the position is relative to the parent. No
    /// anchor is added: the child is lowered with its group, and one of its own would apply the
    /// curve twice.
    /// </summary>
    private static Entity Child(Scene scene, Entity parent, string name, Vector3 localPosition)
    {
        var e = new Entity(name, scene);
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        e.Transform.LocalPosition = localPosition;
        return e;
    }
}
