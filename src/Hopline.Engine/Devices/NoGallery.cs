namespace Hopline.Engine.Devices;

/// <summary>A device without a gallery: nothing can be saved.</summary>
public sealed class NoGallery : IPictureGallery
{
    public string Save(byte[] png, string title) => throw new IOException("This device has no picture gallery");
}
