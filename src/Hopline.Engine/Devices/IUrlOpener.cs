namespace Hopline.Engine.Devices;

/// <summary>Opens a link in the user's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <returns>false when the link was refused or could not be opened.</returns>
    bool Open(string url);
}
