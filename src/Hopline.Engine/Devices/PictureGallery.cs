namespace Hopline.Engine.Devices;

/// <summary>Where the player's saved pictures go (a phone's gallery; a folder on the desktop).</summary>
public interface IPictureGallery
{
    /// <summary>Stores a PNG under a new name; safe from any thread.</summary>
    /// <returns>Where the picture was stored.</returns>
    /// <exception cref="IOException">The picture could not be stored (also for a folder that cannot be written).</exception>
    string Save(byte[] png, string title);
}
