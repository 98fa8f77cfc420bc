/*
 * Assembles the showcase in one pass of Build, which sets up the camera and the engine corner
 * round x = 0 itself and leaves the jelly and blade stations, farther along x, to
 * ShowcaseStations. Order matters: the capsule must exist before BuildInterface hangs its pass
 * counter on it, and the canvas which that call returns is needed for the blade's label, which
 * BuildBlade takes. ShowcasePages, on the camera, is then given the views and texts of the three
 * pages.
 */
using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Content.Ui;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Showcase;

/// <summary>
/// The engine's and the game's parts at work, for testers (<c>--scene Showcase</c>), on three
/// stations the camera glides between every 8 seconds: two jelly characters landing again and
/// again (the managed <c>JellyBody</c> and the self-contained <c>JellyPhysics</c>) under a rope
/// drawn as Bézier curves; the blade slashing through "Sliceable" objects and passing their
/// pieces by; and the engine corner, a box falling onto the ground and bouncing its scale with a
/// shake and a puff, a bar turning round the origin through a standing capsule that counts the
/// passes. A user-interface corner with a filling bar, a radial tick, a rolling counter, a button
/// and a slider stays on screen throughout.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        GameObject cameraObject = scene.CreateObject("Camera");
        cameraObject.transform.Position = new Vector3(0f, 0.8f, -10f);
        cameraObject.transform.LookAt(new Vector3(0f, -0.6f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromBytes(44, 62, 102);
        scene.CreateObject("Light").AddComponent<Light>().transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        GameObject ground = scene.CreateObject("Ground");
        // With a thickness of 0.5 the top lies at -2.25 + 0.25 = -2, equal to
        // ShowcaseStations.GroundTop; the capsule and the puff are placed at that y.
        ground.transform.Position = new Vector3(0f, -2.25f, 0f);
        ground.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(6f, 0.5f, 3f), Color.FromBytes(94, 84, 142), Color.FromBytes(159, 134, 192));
        ground.AddComponent<MeshRenderer>().material = new Material("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(6f, 0.5f, 3f);

        GameObject box = scene.CreateObject("DroppingBox");
        box.transform.Position = new Vector3(-1.8f, 1f, 0f);
        box.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(0.8f, 0.8f, 0.8f), Color.FromBytes(255, 184, 0));
        box.AddComponent<MeshRenderer>().material = new Material("Box");
        box.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        box.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        // An object of its own, not a child of the box, so the dust stays on the ground when the
        // box is lifted. The box can move only along y, so it lands here each time.
        GameObject puffAt = scene.CreateObject("Puff");
        puffAt.transform.Position = new Vector3(-1.8f, -2f, 0f);
        box.AddComponent<DroppingBox>().puff = Particles.LandingDust(puffAt);

        GameObject capsule = scene.CreateObject("StandingCapsule");
        capsule.transform.Position = new Vector3(1.5f, -2f, 0f);
        // The radius for t from 0 to 1: halfway up it is the full 0.35, and the eighth power holds
        // it near that until close to the ends. There the floor of 0.05 leaves 0.35 * sqrt(0.05),
        // about 0.08, instead of a point.
        capsule.AddComponent<MeshFilter>().mesh = LatheMesh.Build("Capsule", 2f, 24, 16, t => 0.35f * MathF.Sqrt(MathF.Max(0.05f, 1f - MathF.Pow(2f * t - 1f, 8f))), _ => Color.White);
        MeshRenderer capsuleLook = capsule.AddComponent<MeshRenderer>();
        capsuleLook.material = new Material("Capsule");
        CapsuleCollider capsuleShape = capsule.AddComponent<CapsuleCollider>();
        // Half the height, so the collider spans local y 0 to 2 and its foot is at the object's
        // origin, on the ground.
        capsuleShape.center = new Vector3(0f, 1f, 0f);
        capsuleShape.radius = 0.35f;
        capsuleShape.height = 2f;
        capsule.AddComponent<Rigidbody>().isKinematic = true;

        GameObject bar = scene.CreateObject("TurningBar");
        // TurningBar keeps its default pivot, the origin, so this offset sets the radius, 1.8. The
        // bar meets the capsule's x of 1.5 at y = -sqrt(1.8 * 1.8 - 1.5 * 1.5), about -1, halfway
        // up the capsule. At 220 degrees a second a turn takes about 1.6 seconds.
        bar.transform.Position = new Vector3(0f, -1.8f, 0f);
        bar.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(0.15f, 0.15f, 2.4f), Color.FromBytes(255, 94, 98));
        bar.AddComponent<MeshRenderer>().material = new Material("Bar");
        BoxCollider blade = bar.AddComponent<BoxCollider>();
        // A trigger reports overlaps without pushing, so the bar can sweep through the capsule.
        blade.isTrigger = true;
        blade.size = new Vector3(0.15f, 0.15f, 2.4f);
        bar.AddComponent<Rigidbody>().isKinematic = true;
        bar.AddComponent<TurningBar>();

        GameObject canvas = BuildInterface(scene, capsule, capsuleLook);
        ShowcaseStations.BuildJelly(scene);
        // Has the same anchor and size as the Hits label, so the two would overprint if shown
        // together; pageLabels below assigns each to its own page.
        Text bladeCounts = UiKit.Label(canvas, "BladeCounts", "", 52f, new Vector2(0.5f, 0.89f), Vector2.Zero, new Vector2(1000f, 80f));
        ShowcaseStations.BuildBlade(scene, bladeCounts);
        Text caption = UiKit.Label(canvas, "Caption", "", 38f, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(1040f, 70f));

        ShowcasePages pages = cameraObject.AddComponent<ShowcasePages>();
        Vector3 view = cameraObject.transform.Position;
        // Stations, titles, captions and pageLabels are matched by index, so a page must be added
        // or moved in all four. Each station is the camera's starting position shifted along x
        // alone, such as (14, 0.8, -10) for the jelly, so the tilt set by LookAt suits them all.
        pages.stations = [view + new Vector3(ShowcaseStations.JellyX, 0f, 0f), view + new Vector3(ShowcaseStations.BladeX, 0f, 0f), view];
        pages.titles = ["Jelly and rope", "The blade", "Engine showcase"];
        pages.captions =
        [
            "JellyBody (left), JellyPhysics (right); a Bezier rope",
            "Named \"Sliceable\": cut. The pieces only carry the tag",
            "",
        ];
        // Find goes by the names given in BuildInterface: renaming a label there still compiles
        // but leaves null here. The jelly page has no label of its own.
        pages.pageLabels = [null, bladeCounts.gameObject, canvas.transform.Find("Hits")?.gameObject];
        pages.title = canvas.transform.Find("Title")?.gameObject.GetComponent<Text>();
        pages.caption = caption;
    }

    private static GameObject BuildInterface(Scene scene, GameObject capsule, MeshRenderer capsuleLook)
    {
        GameObject canvas = UiKit.Canvas(scene, "ShowcaseCanvas", 0);
        UiKit.Label(canvas, "Title", "Engine showcase", 80f, new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(1000f, 110f), UiKit.Accent);
        Text hits = UiKit.Label(canvas, "Hits", "Bar passes: 0", 52f, new Vector2(0.5f, 0.89f), Vector2.Zero, new Vector2(1000f, 80f));
        // The counter goes on the capsule, not the canvas, beside the collider and rigid body that
        // the bar passes through.
        HitCounter counterOfHits = capsule.AddComponent<HitCounter>();
        counterOfHits.label = hits;
        counterOfHits.body = capsuleLook;

        RectTransform track = UiKit.Rect(canvas, "FillBar", new Vector2(0.5f, 0.25f), new Vector2(-170f, 0f), new Vector2(560f, 50f));
        UiKit.Panel(track, UiKit.Ink, takesPresses: false);
        Image fill = UiKit.Panel(UiKit.Fill(track.gameObject, "Fill"), UiKit.Go, takesPresses: false);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;

        Image tick = UiKit.Panel(UiKit.Rect(canvas, "RadialTick", new Vector2(0.5f, 0.25f), new Vector2(330f, 0f), new Vector2(140f, 140f)), UiKit.Accent, takesPresses: false);
        tick.sprite = Pictures.Pictures.Coin();
        tick.type = ImageType.Filled;
        tick.fillMethod = FillMethod.Radial360;
        tick.fillOrigin = 2;

        Text rolling = UiKit.Label(canvas, "RollingCounter", "0", 90f, new Vector2(0.5f, 0.17f), new Vector2(-250f, 0f), new Vector2(400f, 120f), UiKit.Accent);

        Button button = UiKit.Button(canvas, "DemoButton", "PRESS", new Vector2(0.5f, 0.17f), new Vector2(250f, 0f), new Vector2(320f, 120f), UiKit.Go, 60f);
        Text clicks = UiKit.Label(canvas, "Clicks", "Clicks: 0", 44f, new Vector2(0.5f, 0.12f), new Vector2(250f, 0f), new Vector2(400f, 60f));

        RectTransform sliderRect = UiKit.Rect(canvas, "DemoSlider", new Vector2(0.5f, 0.06f), new Vector2(-120f, 0f), new Vector2(640f, 40f));
        UiKit.Panel(sliderRect, UiKit.Ink);
        RectTransform sliderFill = UiKit.Rect(sliderRect.gameObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With zero size, the fill's extent comes from its anchors alone: the left 0.4 of the
        // track, 256 of its 640 units. That and the handle's 0.4 agree with the starting value, 40
        // of 0 to 100, and should change with it.
        sliderFill.anchorMin = Vector2.Zero;
        sliderFill.anchorMax = new Vector2(0.4f, 1f);
        UiKit.Panel(sliderFill, UiKit.Accent, takesPresses: false);
        RectTransform handle = UiKit.Rect(sliderRect.gameObject, "Handle", new Vector2(0.4f, 0.5f), Vector2.Zero, new Vector2(44f, 70f));
        UiKit.Panel(handle, UiKit.Paper);
        Slider slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.fillRect = sliderFill;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        slider.value = 40f;
        Text sliderValue = UiKit.Label(canvas, "SliderValue", "", 44f, new Vector2(0.5f, 0.06f), new Vector2(340f, 0f), new Vector2(300f, 60f));

        InterfaceDemo demo = canvas.AddComponent<InterfaceDemo>();
        demo.bar = fill;
        demo.tick = tick;
        demo.counter = rolling;
        demo.buttonLabel = clicks;
        demo.sliderLabel = sliderValue;
        demo.slider = slider;
        button.onClick.AddListener(demo.Clicked);
        return canvas;
    }
}
