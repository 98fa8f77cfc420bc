using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Hosting;
using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Hopline.Engine.Rendering.Camera;
using Color = Hopline.Engine.Rendering.Color;
using Material = Hopline.Engine.Rendering.Material;
using Mesh = Hopline.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.main"/>: cleared with its background colour, lit
/// by the first enabled light (none: ambient light only), opaque meshes first, then the scenery
/// behind the world (the sky) at the far plane, then transparent meshes from far to near without
/// writing depth, then the sorted renderers. While they hold still, the still part (opaque meshes
/// of static objects with the sky) or, failing that, the sky alone come from a
/// <see cref="KeptLayer"/> instead of being drawn.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    /// <summary>
    /// Where the scenery behind the world lies in depth: just short of the far plane, so it shows
    /// only where the world drew nothing and is never clipped.
    /// </summary>
    private const float SceneryDepth = 0.99999f;

    private readonly GameEngine engine;
    private readonly DebugLog log;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly SortedDrawer sorted;
    private readonly LitShader lit;
    private readonly LitShader cornerLit;
    private readonly KeptLayer stillLayer;
    private readonly KeptLayer skyLayer;
    private readonly List<(MeshRenderer Renderer, Mesh Mesh)> stillOpaque = [];
    private readonly List<(MeshRenderer Renderer, Mesh Mesh)> liveOpaque = [];
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, float Distance)> transparent = [];
    private RlMaterial litMaterial;
    private RlMaterial unlitMaterial;
    private RlMaterial cornerLitMaterial;
    private bool saidNoCamera;

    public SceneDrawer(GameEngine engine, DebugLog log, MeshCache meshes, TextureCache textures, SortedDrawer sorted)
    {
        this.engine = engine;
        this.log = log;
        this.meshes = meshes;
        this.textures = textures;
        this.sorted = sorted;
        stillLayer = new KeptLayer(log, "still part of the scene", withDepth: true);
        skyLayer = new KeptLayer(log, "sky behind the world", withDepth: false);
        lit = new LitShader(log);
        litMaterial = LoadMaterialDefault();
        unlitMaterial = LoadMaterialDefault();
        if (lit.IsValid)
        {
            litMaterial.Shader = lit.Shader;
        }
        cornerLit = new LitShader(log, atCorners: true);
        cornerLitMaterial = LoadMaterialDefault();
        if (cornerLit.IsValid)
        {
            cornerLitMaterial.Shader = cornerLit.Shader;
        }
    }

    /// <param name="area">The frame's place in the window (drawing is already pointed at it).</param>
    /// <param name="windowHeight">The window's height in pixels.</param>
    /// <param name="scenery">
    /// Draws what lies behind the world (the backdrop canvases) in the frame's pixels. It is drawn
    /// after the opaque world, tested against its depth: under software rendering every pixel
    /// costs, and the sky's pixels under the ground and the scenery are then never worked out.
    /// </param>
    /// <param name="sceneryHidesEverything">The scenery covers every pixel opaquely: only the depth needs clearing.</param>
    /// <param name="describeScenery">Writes down what the scenery is drawn from; false when it cannot be kept between frames.</param>
    public void Draw(PixelRect area, int windowHeight, Action scenery, bool sceneryHidesEverything, Func<FrameSignature, bool> describeScenery)
    {
        int width = area.Width;
        int height = area.Height;
        Camera? camera = Camera.main;
        if (camera is null)
        {
            ClearBackground(RlColor.Black);
            scenery();
            if (!saidNoCamera)
            {
                log.Log("No enabled camera in the scene: only the user interface is drawn");
                saidNoCamera = true;
            }
            return;
        }
        saidNoCamera = false;

        Vector3 eye = camera.transform.Position;
        Vector3 forward = camera.transform.Forward;
        Vector3 up = camera.transform.Up;
        Color background = camera.backgroundColor.WithAlpha(1f);
        SceneLight light = SceneLight.Of(engine);
        MeshDrawOrder.Sort(engine, eye, stillOpaque, liveOpaque, transparent);

        // The sky's picture is drawn from the backdrop at the frame's size over the background;
        // the still part's from all that too, and the camera, the light and the static meshes.
        FrameSignature sky = skyLayer.BeginFrame();
        bool skyKeepable = describeScenery(sky);
        if (skyKeepable)
        {
            sky.Add(width);
            sky.Add(height);
            sky.Add(background);
        }
        KeptPictureUse skyUse = skyKeepable ? skyLayer.Decide() : KeptPictureUse.DrawDirectly;
        bool stillKeepable = skyKeepable && stillOpaque.Count > 0;
        if (stillKeepable)
        {
            FrameSignature still = stillLayer.BeginFrame();
            still.CopyFrom(sky);
            Describe(still, camera, eye, forward, up, light);
        }
        KeptPictureUse stillUse = stillKeepable ? stillLayer.Decide() : KeptPictureUse.DrawDirectly;

        BeginMode3D(new Camera3D(eye, eye + forward, up, camera.fieldOfView, CameraProjection.Perspective));
        // The library's own camera would show the world mirrored for the game's convention; use ours.
        Matrix4x4 view = Matrix4x4.Transpose(ViewProjection.View(eye, forward, up));
        Matrix4x4 projection = Matrix4x4.Transpose(
            ViewProjection.Perspective(camera.fieldOfView, width / (float)height, camera.nearClipPlane, camera.farClipPlane));
        SetLight(light, eye);

        if (Kept(stillLayer, stillUse, area, windowHeight, background, scenery, stillOpaque, view, projection))
        {
            KeepInUse(stillOpaque);
            DrawOpaque(liveOpaque, view, projection);
        }
        else if (Kept(skyLayer, skyUse, area, windowHeight, background, scenery, null, view, projection) && DepthClear.TryClear())
        {
            // The world is drawn over the kept sky, which has no depth: it lies behind everything.
            DrawOpaque(stillOpaque, view, projection);
            DrawOpaque(liveOpaque, view, projection);
        }
        else
        {
            if (!sceneryHidesEverything || !DepthClear.TryClear())
            {
                ClearBackground(background.ToRaylib());
            }
            DrawOpaque(stillOpaque, view, projection);
            DrawOpaque(liveOpaque, view, projection);
            DrawSceneryBehind(scenery, width, height);
        }
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(CullFrontFaces);

        Rlgl.DisableDepthMask();
        foreach ((MeshRenderer renderer, Mesh mesh, _) in transparent)
        {
            DrawRenderer(renderer, mesh);
        }
        sorted.Draw(eye, camera.transform.Right, camera.transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBackFaces);
        EndMode3D();
    }

    /// <summary>
    /// Brings the layer's picture into the frame when this frame may use it: drawn into the layer
    /// first when it must be (the background colour, the <paramref name="meshes"/> if any, the
    /// scenery behind them), then copied. False when the frame must draw the part itself.
    /// </summary>
    private bool Kept(KeptLayer layer, KeptPictureUse use, PixelRect area, int windowHeight, Color background, Action scenery,
        List<(MeshRenderer Renderer, Mesh Mesh)>? meshes, Matrix4x4 view, Matrix4x4 projection)
    {
        if (use == KeptPictureUse.Redraw && layer.BeginRedraw(area.Width, area.Height))
        {
            ClearBackground(background.ToRaylib());
            if (meshes is not null)
            {
                DrawOpaque(meshes, view, projection);
            }
            DrawSceneryBehind(scenery, area.Width, area.Height);
            layer.EndRedraw(area, windowHeight);
            use = KeptPictureUse.Copy;
        }
        return use == KeptPictureUse.Copy && layer.CopyInto(area, windowHeight);
    }

    /// <summary>What the kept picture stands in for stays on the card, ready for the next frame that draws it.</summary>
    private void KeepInUse(List<(MeshRenderer Renderer, Mesh Mesh)> renderers)
    {
        foreach ((MeshRenderer renderer, Mesh mesh) in renderers)
        {
            meshes.KeepInUse(mesh);
            textures.KeepInUse(renderer.material?.MainTexture);
        }
    }

    /// <summary>Writes down what the still part's picture is drawn from beyond the sky's: the camera, the light and the static meshes.</summary>
    private void Describe(FrameSignature signature, Camera camera, Vector3 eye, Vector3 forward, Vector3 up, SceneLight light)
    {
        signature.Add(eye);
        signature.Add(forward);
        signature.Add(up);
        signature.Add(camera.fieldOfView);
        signature.Add(camera.nearClipPlane);
        signature.Add(camera.farClipPlane);
        signature.Add(light.Direction);
        signature.Add(light.Colour);
        signature.Add(light.Ambient);
        foreach ((MeshRenderer renderer, Mesh mesh) in stillOpaque)
        {
            Material? material = renderer.material;
            signature.AddObject(renderer);
            signature.AddObject(mesh);
            signature.Add(mesh.Version);
            signature.Add(renderer.transform.LocalToWorld);
            signature.AddObject(material);
            signature.AddObject(material?.MainTexture);
            signature.Add(material?.MainTexture?.Version ?? 0);
            signature.Add(material?.Color ?? Color.White);
            signature.Add((int)(material?.Shader ?? ShaderKind.Lit));
            signature.Add(material?.GetFloat("_RimPower") ?? 0f);
        }
    }

    private void DrawOpaque(List<(MeshRenderer Renderer, Mesh Mesh)> renderers, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        // Mirroring x turns front faces clockwise on screen.
        Rlgl.SetCullFace(CullFrontFaces);
        foreach ((MeshRenderer renderer, Mesh mesh) in renderers)
        {
            DrawRenderer(renderer, mesh);
        }
    }

    public void Dispose()
    {
        // Only the map arrays are ours to free: the textures belong to the cache, the shader to LitShader.
        MemFree(litMaterial.Maps);
        MemFree(unlitMaterial.Maps);
        MemFree(cornerLitMaterial.Maps);
        lit.Dispose();
        cornerLit.Dispose();
        stillLayer.Dispose();
        skyLayer.Dispose();
    }

    /// <summary>
    /// The scenery in pixels, pinned to the far plane whatever depth its corners give, tested
    /// against the world's depth and writing none (it is the farthest thing there is).
    /// </summary>
    private static void DrawSceneryBehind(Action scenery, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 pixels = Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f);
        pixels.M33 = 0f;
        pixels.M43 = SceneryDepth;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pixels));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        scenery();
        Rlgl.EnableDepthMask();
    }

    private void SetLight(SceneLight light, Vector3 eye)
    {
        lit.SetScene(light.Direction, light.Colour, light.Ambient, eye);
        cornerLit.SetScene(light.Direction, light.Colour, light.Ambient, eye);
    }

    private void DrawRenderer(MeshRenderer renderer, Mesh mesh)
    {
        IReadOnlyList<RlMesh> parts = meshes.Get(mesh);
        if (parts.Count == 0)
        {
            return;
        }
        Material? material = renderer.material;
        float rimPower = SurfaceShading.RimPower(material);
        Shading shading = SurfaceShading.For(material, rimPower, lit.IsValid, cornerLit.IsValid);
        RlMaterial target = shading switch
        {
            Shading.LitAtCorners => cornerLitMaterial,
            Shading.Lit => litMaterial,
            _ => unlitMaterial,
        };
        target.Maps[(int)MaterialMapIndex.Diffuse].Color = (material?.Color ?? Color.White).ToRaylib();
        target.Maps[(int)MaterialMapIndex.Diffuse].Texture = textures.Get(material?.MainTexture);
        if (shading == Shading.Lit)
        {
            lit.SetRimPower(rimPower);
        }
        Matrix4x4 model = Matrix4x4.Transpose(renderer.transform.LocalToWorld);
        for (int i = 0; i < parts.Count; i++)
        {
            Raylib.DrawMesh(parts[i], target, model);
        }
    }
}
