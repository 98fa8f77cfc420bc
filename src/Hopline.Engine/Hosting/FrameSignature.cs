using System.Numerics;
using System.Runtime.InteropServices;

namespace Hopline.Engine.Hosting;

/// <summary>
/// Everything a picture was drawn from, written down value by value (numbers exactly, objects by
/// identity), so a later frame can tell whether drawing it again would give the same picture.
/// Reused from frame to frame: writing and comparing allocate nothing once the buffers have grown.
/// </summary>
public sealed class FrameSignature
{
    // Room for a scene's usual still part (the camera, the light, a few meshes, the sky), made
    // up front so the first frames that write it do not grow the lists in the middle of play.
    private readonly List<int> values = new(256);
    private readonly List<object?> objects = new(32);

    public void Clear()
    {
        values.Clear();
        objects.Clear();
    }

    public void Add(int value) => values.Add(value);

    public void Add(float value) => values.Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(in Matrix4x4 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M13);
        Add(value.M14);
        Add(value.M21);
        Add(value.M22);
        Add(value.M23);
        Add(value.M24);
        Add(value.M31);
        Add(value.M32);
        Add(value.M33);
        Add(value.M34);
        Add(value.M41);
        Add(value.M42);
        Add(value.M43);
        Add(value.M44);
    }

    public void Add(Rendering.Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    /// <summary>An object the picture depends on, compared by identity.</summary>
    public void AddObject(object? value) => objects.Add(value);

    public bool SameAs(FrameSignature other)
    {
        if (!CollectionsMarshal.AsSpan(values).SequenceEqual(CollectionsMarshal.AsSpan(other.values)) || objects.Count != other.objects.Count)
        {
            return false;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            if (!ReferenceEquals(objects[i], other.objects[i]))
            {
                return false;
            }
        }
        return true;
    }

    public void CopyFrom(FrameSignature other)
    {
        Clear();
        values.AddRange(other.values);
        objects.AddRange(other.objects);
    }
}
