namespace Hopline.Engine.Devices;

/// <summary>Turns a frame into a PNG file's bytes.</summary>
public interface IPngEncoder
{
    byte[] Encode(CapturedFrame frame);
}
