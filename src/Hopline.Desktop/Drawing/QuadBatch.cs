using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Textured, coloured quads through the library's immediate-mode batch, in groups that always
/// fit the batch, so a flush never falls in the middle of a group and loses its texture. Every
/// shape the backend builds (sprites, ribbons, particles, image fills) goes through here as quads:
/// keeping one draw mode keeps the batch's texture binding reliable.
/// </summary>
internal sealed class QuadBatch() : QuadGroups<LibraryQuads>(default);

/// <summary>
/// Quads cut into groups of at most <see cref="QuadsPerGroup"/>, each group told to
/// <typeparamref name="TTarget"/> with the picture it draws: a group ends and the next starts
/// with the same picture when it is full, and <see cref="End"/> closes the last one.
/// </summary>
internal class QuadGroups<TTarget>(TTarget target) where TTarget : IQuadTarget
{
    public const int QuadsPerGroup = 1024;

    // A struct target is called directly, with nothing looked up per corner.
    private TTarget target = target;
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
            target.EndGroup();
            StartGroup();
        }
        target.Corner(a);
        target.Corner(b);
        target.Corner(c);
        target.Corner(d);
        quadsInGroup++;
    }

    /// <summary>A triangle, as a quad whose last corner repeats.</summary>
    public void Triangle(in QuadCorner a, in QuadCorner b, in QuadCorner c) => Quad(a, b, c, c);

    public void End()
    {
        if (open)
        {
            target.EndGroup();
            open = false;
        }
    }

    private void StartGroup()
    {
        target.BeginGroup(texture, QuadsPerGroup * 4);
        quadsInGroup = 0;
        open = true;
    }
}

/// <summary>Where <see cref="QuadGroups{TTarget}"/> sends its groups.</summary>
internal interface IQuadTarget
{
    /// <summary>A group of up to <paramref name="mostVertices"/> corners, drawn with <paramref name="texture"/>, starts.</summary>
    void BeginGroup(uint texture, int mostVertices);

    void Corner(in QuadCorner corner);

    void EndGroup();
}

/// <summary>The library's immediate-mode batch: a group is flushed first when the batch lacks room for it.</summary>
internal readonly struct LibraryQuads : IQuadTarget
{
    public void BeginGroup(uint texture, int mostVertices)
    {
        Rlgl.CheckRenderBatchLimit(mostVertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    public void Corner(in QuadCorner corner)
    {
        Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex3f(corner.Position.X, corner.Position.Y, corner.Position.Z);
    }

    public void EndGroup() => Rlgl.End();
}

/// <summary>A corner to draw: position (world, or pixels with z = 0), picture coordinate (row 0 at v = 0) and colour.</summary>
internal readonly record struct QuadCorner(Vector3 Position, Vector2 Uv, RlColor Color);
