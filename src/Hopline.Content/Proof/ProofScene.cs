/*
 * Fills a scene with fixed demonstration content. Build places the camera, light, ring and ground
 * itself, then calls one helper each for the rope, the sparkles and the canvas. The canvas helper
 * lays out its texts and images through Label and Filled, and wires an InputEcho to a text and a
 * generated sound. Meshes come from ProofMeshes, while the ground texture and the tick are
 * computed here. After that, Spinner and InputEcho do their work in their own updates.
 */
using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Proof;

/// <summary>
/// A small scene that shows the desktop backend at work: a lit, rim-lit ring turning above a
/// checked ground, seen by a camera under one directional light, a rope-like line, rising
/// sparkles, and on a canvas the game's name, a subtitle on a translucent panel, two filled
/// images and a line that echoes the input the game receives.
/// </summary>
public static class ProofScene
{
    public const string Name = "Proof";

    public static void Build(Scene scene)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.Position = new Vector3(0f, 2.6f, -6f);
        // Aim only after the position is set, since the direction depends on where the camera
        // stands: 1.5 down over 6 forward, about 14 degrees below level.
        cameraObject.transform.LookAt(new Vector3(0f, 1.1f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromBytes(36, 52, 92);

        GameObject lightObject = scene.CreateObject("Directional Light");
        lightObject.transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        Light light = lightObject.AddComponent<Light>();
        light.color = Color.FromBytes(255, 244, 214);
        light.ambient = new Color(0.3f, 0.32f, 0.4f);

        GameObject ring = scene.CreateObject("Ring");
        ring.transform.Position = new Vector3(0f, 1.3f, 0f);
        // Tilted by 65 degrees, the ring reaches 1 x sin 65 + 0.38, about 1.29, below its centre,
        // so at height 1.3 it just clears y = 0. A larger radius or a lower position would sink it
        // into the ground.
        ring.transform.LocalEulerAngles = new Vector3(65f, 0f, 0f);
        ring.AddComponent<MeshFilter>().mesh = ProofMeshes.Torus(1f, 0.38f, 64, 24, Color.FromBytes(255, 94, 98), Color.FromBytes(255, 196, 61));
        var ringMaterial = new Material("ProofRing");
        ringMaterial.SetFloat("_RimPower", 3f);
        ring.AddComponent<MeshRenderer>().material = ringMaterial;
        Spinner spinner = ring.AddComponent<Spinner>();
        // Spinner turns about a world axis, so the tilted ring sweeps round the vertical instead
        // of spinning in its own plane; 60 degrees a second is a full turn in six seconds.
        spinner.axis = Vector3.UnitY;
        spinner.degreesPerSecond = 60f;

        GameObject ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshFilter>().mesh = ProofMeshes.Ground(14f);
        ground.AddComponent<MeshRenderer>().material = new Material("ProofGround")
        {
            MainTexture = Checker(64, 8, Color.FromBytes(98, 178, 112), Color.FromBytes(76, 150, 92)),
        };

        BuildRope(scene);
        BuildSparkles(scene);
        BuildCanvas(scene);
    }

    /// <summary>A rope-like arc drawn by a line renderer in front of the ring.</summary>
    private static void BuildRope(Scene scene)
    {
        GameObject rope = scene.CreateObject("Rope");
        LineRenderer line = rope.AddComponent<LineRenderer>();
        const int Points = 24;
        var points = new Vector3[Points];
        for (int i = 0; i < Points; i++)
        {
            // Dividing by Points - 1 makes t reach exactly 1 at the last point, so the arc runs
            // from x = -2.2 to 2.2 and comes back down to its starting height of 0.15, with its
            // top near 0.65.
            float t = i / (float)(Points - 1);
            // The ring reaches at most 1 + 0.38 = 1.38 from its axis as it turns, so z = -1.4
            // keeps the rope's centre line on the camera's side of it.
            points[i] = new Vector3(-2.2f + 4.4f * t, 0.15f + 0.5f * MathF.Sin(t * MathF.PI), -1.4f);
        }
        line.SetPositions(points);
        line.startWidth = 0.06f;
        line.endWidth = 0.06f;
        line.startColor = Color.FromBytes(255, 255, 255);
        line.endColor = Color.FromBytes(120, 200, 255);
        line.material = new Material("ProofRope", ShaderKind.Unlit);
        line.sortingLayerName = DrawingLayers.Rope;
    }

    /// <summary>Soft sparkles rising from under the ring.</summary>
    private static void BuildSparkles(Scene scene)
    {
        GameObject sparkles = scene.CreateObject("Sparkles");
        sparkles.transform.Position = new Vector3(0f, 0.05f, 0f);
        // The quarter turn about x stands the emitter upright so that the sparkles rise.
        sparkles.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem system = sparkles.AddComponent<ParticleSystem>();
        system.main.startLifetime = new FloatRange(1.2f, 2f);
        system.main.startSpeed = new FloatRange(0.6f, 1.2f);
        system.main.startSize = new FloatRange(0.08f, 0.18f);
        system.main.startColor = new ColorRange(Color.FromBytes(255, 240, 170), Color.FromBytes(255, 180, 90));
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 1.2 to 2 seconds, 30 a second keeps roughly 48 sparkles alive once the
        // system has filled up.
        system.emission.rateOverTime = 30f;
        system.shape.radius = 1.2f;
        system.shape.angle = 15f;
        system.colorOverLifetime.enabled = true;
    }

    private static void BuildCanvas(Scene scene)
    {
        GameObject canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        // Offsets count down from the top edge: the title covers 150 to 370, which leaves a gap of
        // 20 before the panel at 390.
        Label(canvasObject, "Title", "Hopline", 170f, new Vector2(0f, -150f), 220f, Color.White);

        GameObject panel = canvasObject.CreateChild("Panel");
        RectTransform panelRect = panel.AddComponent<RectTransform>();
        // The anchors span 8% to 92% of the parent's width and sizeDelta adds nothing to it, so
        // the panel scales with the canvas while its height stays 110.
        panelRect.anchorMin = new Vector2(0.08f, 1f);
        panelRect.anchorMax = new Vector2(0.92f, 1f);
        panelRect.pivot = new Vector2(0.5f, 1f);
        panelRect.anchoredPosition = new Vector2(0f, -390f);
        panelRect.sizeDelta = new Vector2(0f, 110f);
        panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        // Label returns its RectTransform, which lets the subtitle be stretched over the panel in
        // place of the usual top strip.
        Label(panel, "Subtitle", "<color=#FFD54F>lit</color> ring, text and letterbox", 52f, Vector2.Zero, 110f, Color.White).Stretch();

        // The text starts empty because InputEcho rewrites it on every update. Label adds a Text
        // to each object it makes, so the lookup finds one.
        Text echoLabel = Label(canvasObject, "InputEcho", "", 40f, new Vector2(0f, -1780f), 80f, Color.White).GetComponent<Text>()!;
        InputEcho echo = canvasObject.AddComponent<InputEcho>();
        echo.label = echoLabel;
        echo.tick = Tick();
        // InputEcho looks for the AudioSource on its own object, so the two must share
        // canvasObject; on another object, taps would be counted in silence.
        canvasObject.AddComponent<AudioSource>().playOnAwake = false;

        // A fill of 0.65 shows 455 of the bar's 700 units; the dial's 0.75 covers 270 degrees.
        Filled(canvasObject, "Progress", FillMethod.Horizontal, 0.65f, new Vector2(0f, 260f), new Vector2(700f, 36f), Color.FromBytes(255, 196, 61));
        Filled(canvasObject, "Dial", FillMethod.Radial360, 0.75f, new Vector2(0f, 420f), new Vector2(160f, 160f), Color.FromBytes(255, 94, 98));
    }

    /// <summary>
    /// Makes centred text in a strip across the parent's full width, hung from its top edge by a
    /// top pivot, so a negative y in offsetFromTop moves it down. The caller gets the rect back to
    /// adjust the layout or reach the Text.
    /// </summary>
    private static RectTransform Label(GameObject parent, string name, string text, float size, Vector2 offsetFromTop, float height, Color color)
    {
        GameObject label = parent.CreateChild(name);
        RectTransform rect = label.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = offsetFromTop;
        rect.sizeDelta = new Vector2(0f, height);
        Text graphic = label.AddComponent<Text>();
        graphic.text = text;
        graphic.fontSize = size;
        graphic.color = color;
        graphic.alignment = TextAnchor.MiddleCenter;
        return rect;
    }

    /// <summary>
    /// Places a partly filled image relative to the middle of the parent's bottom edge, so a
    /// positive y in fromBottom moves it up.
    /// </summary>
    private static void Filled(GameObject parent, string name, FillMethod method, float amount, Vector2 fromBottom, Vector2 size, Color color)
    {
        GameObject filled = parent.CreateChild(name);
        RectTransform rect = filled.AddComponent<RectTransform>();
        rect.Anchor(new Vector2(0.5f, 0f));
        rect.anchoredPosition = fromBottom;
        rect.sizeDelta = size;
        Image image = filled.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        image.color = color;
    }

    /// <summary>A short bright tick: a high tone that dies away in a tenth of a second.</summary>
    private static AudioClip Tick()
    {
        const int Rate = 44100;
        var samples = new float[Rate / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            // The sine starts at zero and the decay reaches e^-4, about 0.02, by the last of the
            // 4410 samples, so the sound neither starts nor stops with a jump. A slower decay
            // would need a longer buffer.
            samples[i] = 0.4f * MathF.Sin(MathF.Tau * 1320f * t) * MathF.Exp(-t * 40f);
        }
        return new AudioClip("ProofTick", samples, Rate);
    }

    /// <summary>
    /// Needs size to be at least checks, or cell becomes 0 and the division fails; a multiple keeps
    /// the checks whole. With 64 and 8 a cell is 8 pixels: pixel (9, 3) gives 1 + 0, odd, so b, and
    /// (9, 9) gives 2, so a.
    /// </summary>
    private static Texture Checker(int size, int checks, Color a, Color b)
    {
        var texture = new Texture(size, size, "ProofChecker");
        int cell = size / checks;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture[x, y] = (x / cell + y / cell) % 2 == 0 ? a : b;
            }
        }
        // Called once the pixels are all written, so the texture is marked as changed with its
        // final contents.
        texture.MarkChanged();
        return texture;
    }
}
