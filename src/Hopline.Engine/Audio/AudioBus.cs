namespace Hopline.Engine.Audio;

/// <summary>Which of the player's two volumes a sound follows: the music's or the effects'.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
