using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Host;

/// <summary>Work the frame skips or puts off until something needs it still gives what doing it every frame gave.</summary>
public sealed class WorkLeftUntilNeededTests
{
    [Fact]
    public void A_still_rope_keeps_its_line_and_a_moved_point_rebuilds_all_of_it()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("Rope", scene =>
        {
            GameObject o = scene.CreateObject("Rope");
            o.AddComponent<LineRenderer>();
            var controls = new Transform?[7];
            for (int i = 0; i < controls.Length; i++)
            {
                GameObject p = scene.CreateObject("Point" + i);
                p.transform.Position = new Vector3(i, MathF.Sin(i), 0.5f * i);
                controls[i] = p.transform;
            }
            o.AddComponent<Rope1>().controlPoints = controls;
        }));
        host.Load("Rope").Step(2);
        Rope1 rope = host.Find<Rope1>();
        LineRenderer line = rope.lineRenderer!;
        var marker = new Vector3(9f, 9f, 9f);

        // Nothing moved: the line is left as it is (a point set on it stays).
        line.SetPosition(10, marker);
        host.Step(3);
        Assert.Equal(marker, line.GetPosition(10));
        Assert.Equal(100, line.positionCount);

        // A point of the second curve moves: every point is worked out again, the first curve's too.
        Transform end = rope.controlPoints[6]!;
        end.Position += new Vector3(0f, 2f, 0f);
        host.Step();
        Vector3[] p = rope.controlPoints.Select(t => t!.Position).ToArray();
        Assert.Equal(Rope1.CalculateCubicBezierPoint(11f / 50f, p[0], p[1], p[2], p[3]), line.GetPosition(10));
        Assert.Equal(end.Position, line.GetPosition(99));

        // Fewer curves: the line shrinks to them though no point moved.
        rope.curveCount = 1;
        host.Step();
        Assert.Equal(50, line.positionCount);
        Assert.Equal(p[3], line.GetPosition(49));
    }

    [Fact]
    public void Normals_put_off_after_an_edit_are_those_of_the_vertices_when_read()
    {
        Mesh mesh = new()
        {
            Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f)],
            Triangles = [0, 1, 2, 1, 3, 2],
        };
        mesh.RecalculateNormals();
        Vector3[] normalsArray = mesh.Normals;

        // Two edits in place, each marked; only the vertices as they end up count.
        mesh.Vertices[3] = new Vector3(1f, 1f, 5f);
        int version = mesh.Version;
        mesh.InvalidateNormals();
        Assert.True(mesh.Version > version);
        mesh.Vertices[3] = new Vector3(1f, 1f, -1f);
        mesh.InvalidateNormals();
        Mesh copy = mesh.Copy();

        var expected = new Mesh { Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = mesh.Triangles };
        expected.RecalculateNormals();
        Assert.Equal(expected.Normals, mesh.Normals);
        Assert.Same(normalsArray, mesh.Normals);
        Assert.Equal(expected.Normals, copy.Normals);
        Assert.NotSame(mesh.Normals, copy.Normals);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void A_log_line_of_any_length_reaches_the_file_whole_after_its_time(int length)
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "game.log");
        string text = new('x', length);
        var time = new DateTime(2026, 12, 31, 23, 59, 59, 999, DateTimeKind.Local);
        try
        {
            using (var log = new DebugLog(writeToStandardError: false, now: () => time))
            {
                log.OpenFile(path);
                log.Log(text);
                log.Log("after");
            }
            Assert.Equal([DebugLog.Stamped(time, text), DebugLog.Stamped(time, "after")], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
