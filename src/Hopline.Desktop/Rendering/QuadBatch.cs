using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads through the library's immediate-mode batch, in groups that always
/// fit the batch, so a flush never falls in the middle of a group and loses its texture. Every
/// shape the backend builds (sprites, ribbons, particles, image fills) goes through here as quads:
/// keeping one draw mode keeps the batch's texture binding reliable.
/// </summary>
internal sealed class QuadBatch
{
    private const int QuadsPerGroup = 1024;

    private uint texture;
    private int quadsInGroup;
    private bool open;

    public void Begin(Texture2D picture)
    {
        texture = picture.Id;
        StartGroup();
    }

    public void Quad(in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d)
    {
        if (quadsInGroup == QuadsPerGroup)
        {
            Rlgl.End();
            StartGroup();
        }
        Emit(a);
        Emit(b);
        Emit(c);
        Emit(d);
        quadsInGroup++;
    }

    /// <summary>A triangle, as a quad whose last corner repeats.</summary>
    public void Triangle(in QuadCorner a, in QuadCorner b, in QuadCorner c) => Quad(a, b, c, c);

    public void End()
    {
        if (open)
        {
            Rlgl.End();
            open = false;
        }
    }

    private void StartGroup()
    {
        Rlgl.CheckRenderBatchLimit(QuadsPerGroup * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        quadsInGroup = 0;
        open = true;
    }

    private static void Emit(in QuadCorner corner)
    {
        Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex3f(corner.Position.X, corner.Position.Y, corner.Position.Z);
    }
}

/// <summary>A corner to draw: position (world, or pixels with z = 0), picture coordinate (row 0 at v = 0) and colour.</summary>
internal readonly record struct QuadCorner(Vector3 Position, Vector2 Uv, RlColor Color);
