using System.Numerics;
using Hopline.Platform;
using Hopline.Platform.Hosting;
using Hopline.Platform.Logging;
using Hopline.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Hopline.Platform.Rendering.Camera;
using Color = Hopline.Platform.Rendering.Color;
using Material = Hopline.Platform.Rendering.Material;
using Mesh = Hopline.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.main"/>: cleared with its background colour, lit
/// by the first enabled light (none: ambient light only), opaque meshes first, then the scenery
/// behind the world (the sky) at the far plane, then transparent meshes from far to near without
/// writing depth, then the sorted renderers.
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

    /// <summary>The light everything gets when the scene has no light.</summary>
    private static readonly Vector3 AmbientWithoutLight = new(0.6f);

    private readonly Engine engine;
    private readonly DebugLog log;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly SortedDrawer sorted;
    private readonly LitShader lit;
    private readonly LitShader cornerLit;
    private readonly List<(MeshRenderer Renderer, Mesh Mesh, float Distance)> transparent = [];
    private RlMaterial litMaterial;
    private RlMaterial unlitMaterial;
    private RlMaterial cornerLitMaterial;
    private bool saidNoCamera;

    public SceneDrawer(Engine engine, DebugLog log, MeshCache meshes, TextureCache textures, SortedDrawer sorted)
    {
        this.engine = engine;
        this.log = log;
        this.meshes = meshes;
        this.textures = textures;
        this.sorted = sorted;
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

    /// <param name="scenery">
    /// Draws what lies behind the world (the backdrop canvases) in the frame's pixels. It is drawn
    /// after the opaque world, tested against its depth: under software rendering every pixel
    /// costs, and the sky's pixels under the ground and the scenery are then never worked out.
    /// </param>
    /// <param name="sceneryHidesEverything">The scenery covers every pixel opaquely: only the depth needs clearing.</param>
    public void Draw(int width, int height, Action scenery, bool sceneryHidesEverything)
    {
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
        if (!sceneryHidesEverything || !DepthClear.TryClear())
        {
            ClearBackground(camera.backgroundColor.WithAlpha(1f).ToRaylib());
        }

        Vector3 eye = camera.transform.Position;
        Vector3 forward = camera.transform.Forward;
        Vector3 up = camera.transform.Up;
        BeginMode3D(new Camera3D(eye, eye + forward, up, camera.fieldOfView, CameraProjection.Perspective));
        // The library's own camera would show the world mirrored for the game's convention; use ours.
        Matrix4x4 view = Matrix4x4.Transpose(ViewProjection.View(eye, forward, up));
        Matrix4x4 projection = Matrix4x4.Transpose(
            ViewProjection.Perspective(camera.fieldOfView, width / (float)height, camera.nearClipPlane, camera.farClipPlane));
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        // Mirroring x turns front faces clockwise on screen.
        Rlgl.SetCullFace(CullFrontFaces);
        SetLight(eye);

        transparent.Clear();
        foreach (MeshRenderer renderer in engine.FindObjectsOfType<MeshRenderer>())
        {
            if (renderer.GetComponent<MeshFilter>() is not { mesh: Mesh mesh })
            {
                continue;
            }
            if (renderer.material is { Transparent: true })
            {
                Vector3 center = Vector3.Transform(mesh.Bounds.Center, renderer.transform.LocalToWorld);
                transparent.Add((renderer, mesh, Vector3.DistanceSquared(center, eye)));
                continue;
            }
            DrawRenderer(renderer, mesh);
        }

        DrawSceneryBehind(scenery, width, height);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(CullFrontFaces);

        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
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

    public void Dispose()
    {
        // Only the map arrays are ours to free: the textures belong to the cache, the shader to LitShader.
        MemFree(litMaterial.Maps);
        MemFree(unlitMaterial.Maps);
        MemFree(cornerLitMaterial.Maps);
        lit.Dispose();
        cornerLit.Dispose();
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

    private void SetLight(Vector3 eye)
    {
        Light? light = engine.FindObjectsOfType<Light>().FirstOrDefault();
        if (light is null)
        {
            lit.SetScene(-Vector3.UnitY, Vector3.Zero, AmbientWithoutLight, eye);
            cornerLit.SetScene(-Vector3.UnitY, Vector3.Zero, AmbientWithoutLight, eye);
            return;
        }
        Color color = light.color;
        float intensity = MathF.Max(light.intensity, 0f);
        var lightColor = new Vector3(color.R, color.G, color.B) * intensity;
        var ambient = new Vector3(light.ambient.R, light.ambient.G, light.ambient.B);
        lit.SetScene(light.transform.Forward, lightColor, ambient, eye);
        cornerLit.SetScene(light.transform.Forward, lightColor, ambient, eye);
    }

    private void DrawRenderer(MeshRenderer renderer, Mesh mesh)
    {
        IReadOnlyList<RlMesh> parts = meshes.Get(mesh);
        if (parts.Count == 0)
        {
            return;
        }
        // A renderer without a material draws in plain white.
        Material? material = renderer.material;
        bool isLit = lit.IsValid && (material is null || material.Shader == ShaderKind.Lit);
        float rimPower = material?.GetFloat("_RimPower") ?? 0f;
        // Untextured and without a rim, the light at the corners is the same picture for less.
        bool atCorners = isLit && cornerLit.IsValid && material?.MainTexture is null && !(rimPower > 0f);
        RlMaterial target = atCorners ? cornerLitMaterial : isLit ? litMaterial : unlitMaterial;
        target.Maps[(int)MaterialMapIndex.Diffuse].Color = (material?.Color ?? Color.White).ToRaylib();
        target.Maps[(int)MaterialMapIndex.Diffuse].Texture = textures.Get(material?.MainTexture);
        if (isLit && !atCorners)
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
