/*
 * Turns the frame's sprites, lines and particle systems into textured quads. Draw asks
 * SortedDrawOrder for the sequence, then hands each item to the routine for its kind, which works
 * out world-space corners and sends them through the one shared QuadBatch between Begin and End.
 * Lines first pass through a shared RibbonShape, whose arrays the next line overwrites. The view
 * and projection matrices and the disabled depth mask come from SceneDrawer, which must set them
 * before calling Draw.
 */
using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Raylib_cs;
using Color = Hopline.Engine.Rendering.Color;
using Material = Hopline.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using Texture = Hopline.Engine.Rendering.Texture;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws the sorted renderers (sprites, lines, particles) after the meshes, in the
/// <see cref="SortedDrawOrder"/>. They are drawn unlit with alpha blending, on both sides, tested
/// against the meshes' depth without writing their own. Particles without a picture are soft white dots.
/// </summary>
internal sealed class SortedDrawer(GameEngine engine, TextureCache textures)
{
    private readonly SortedDrawOrder order = new(engine);
    private readonly QuadBatch batch = new();
    /// <summary>
    /// Built once and kept, so the particle systems without a picture all ask the cache for the
    /// same texture object.
    /// </summary>
    private readonly Texture softDot = SoftDot(64);
    private readonly RibbonShape ribbon = new();

    public void Draw(Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        ReadOnlySpan<(Component Drawn, SortingKey Key, float Distance, int Index)> items = order.Collect(eye);
        if (items.IsEmpty)
        {
            return;
        }
        // Culling applies when the batch is flushed, not when a quad is queued, so whatever is
        // already waiting must go out under the old setting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Blending depends on what is already on screen, so items keep this order; grouping them
        // by texture would change the picture.
        foreach ((Component drawn, _, _, _) in items)
        {
            switch (drawn)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case LineRenderer line:
                    DrawLine(line, eye, cameraUp);
                    break;
                // A renderer with no particle system beside it matches no case and draws nothing.
                case ParticleSystemRenderer renderer when renderer.GetComponent<ParticleSystem>() is { } system:
                    DrawParticles(system, renderer.material, cameraRight, cameraUp);
                    break;
                // Collect lists a bare system only when it has no renderer, so no system is drawn
                // twice.
                case ParticleSystem system:
                    DrawParticles(system, null, cameraRight, cameraUp);
                    break;
            }
        }
        // Flushed while culling is still off; otherwise the last quads queued would lose the faces
        // turned away from the eye.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Each particle a square facing the eye (see <see cref="ParticleSquare"/>).</summary>
    private void DrawParticles(ParticleSystem system, Material? material, Vector3 cameraRight, Vector3 cameraUp)
    {
        ReadOnlySpan<Particle> particles = system.GetParticles();
        if (particles.IsEmpty)
        {
            return;
        }
        Color materialColor = material?.Color ?? Color.White;
        batch.Begin(textures.Get(material?.MainTexture ?? softDot));
        foreach (ref readonly Particle particle in particles)
        {
            (Vector3 right, Vector3 up) = ParticleSquare.HalfAxes(particle.Size, particle.Rotation, cameraRight, cameraUp);
            RlColor tint = (particle.Color * materialColor).ToRaylib();
            Vector3 p = particle.Position;
            // Corners run bottom left, bottom right, top right, top left. Picture row 0 is at v =
            // 0, so the bottom edge takes v = 1.
            batch.Quad(
                new QuadCorner(p - right - up, new Vector2(0f, 1f), tint),
                new QuadCorner(p + right - up, new Vector2(1f, 1f), tint),
                new QuadCorner(p + right + up, new Vector2(1f, 0f), tint),
                new QuadCorner(p - right + up, new Vector2(0f, 0f), tint));
        }
        batch.End();
    }

    /// <summary>A white disc whose edge fades out smoothly.</summary>
    private static Texture SoftDot(int size)
    {
        var dot = new Texture(size, size, "SoftParticle");
        // The middle falls between pixels for an even size: 31.5 for 64. The size must be above 1,
        // because the distance is divided by this.
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float alpha = Math.Clamp(1f - distance, 0f, 1f);
                // Smoothstep flattens the fade at both ends: alpha 0.5 stays 0.5, while 0.25 drops
                // to about 0.16. Corners lie beyond distance 1 and are clamped to fully clear.
                dot[x, y] = Color.White.WithAlpha(alpha * alpha * (3f - 2f * alpha));
            }
        }
        return dot;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        // Only a size of zero in both directions is skipped here.
        if (renderer.sprite is not { } sprite || renderer.size == Vector2.Zero)
        {
            return;
        }
        RlColor tint = (renderer.color * (renderer.material?.Color ?? Color.White)).ToRaylib();
        SpriteQuad quad = renderer.GetWorldQuad();
        batch.Begin(textures.Get(sprite.Texture));
        batch.Quad(
            new QuadCorner(quad.BottomLeft.Position, quad.BottomLeft.PictureUv, tint),
            new QuadCorner(quad.BottomRight.Position, quad.BottomRight.PictureUv, tint),
            new QuadCorner(quad.TopRight.Position, quad.TopRight.PictureUv, tint),
            new QuadCorner(quad.TopLeft.Position, quad.TopLeft.PictureUv, tint));
        batch.End();
    }

    /// <summary>A ribbon through the points that turns its face to the eye; colour and width run along its length.</summary>
    private void DrawLine(LineRenderer line, Vector3 eye, Vector3 cameraUp)
    {
        ReadOnlySpan<Vector3> points = line.GetWorldPositions();
        int n = points.Length;
        // One point has no direction, and RibbonShape needs at least two.
        if (n < 2)
        {
            return;
        }
        ribbon.Build(line, points, eye, cameraUp);
        ReadOnlySpan<float> along = ribbon.Along;
        ReadOnlySpan<Vector3> sides = ribbon.Sides;

        Color materialColor = line.material?.Color ?? Color.White;
        batch.Begin(textures.Get(line.material?.MainTexture));
        // n points give n - 1 quads, and neighbours share the edge at their common point, so the
        // ribbon has no gaps. Points 1 and then 3 units apart have along values 0, 0.25 and 1, so
        // the picture stretches by length, not by point count.
        for (int i = 0; i + 1 < n; i++)
        {
            RlColor c0 = (line.ColorAt(along[i]) * materialColor).ToRaylib();
            RlColor c1 = (line.ColorAt(along[i + 1]) * materialColor).ToRaylib();
            batch.Quad(
                new QuadCorner(points[i] - sides[i], new Vector2(along[i], 1f), c0),
                new QuadCorner(points[i + 1] - sides[i + 1], new Vector2(along[i + 1], 1f), c1),
                new QuadCorner(points[i + 1] + sides[i + 1], new Vector2(along[i + 1], 0f), c1),
                new QuadCorner(points[i] + sides[i], new Vector2(along[i], 0f), c0));
        }
        batch.End();
    }
}
