namespace Hopline.Engine.Rendering;

public enum AnimatorUpdateMode
{
    /// <summary>Follows the scaled frame time: freezes at a time scale of 0.</summary>
    Normal,

    /// <summary>Follows real frame time: panels animate while the game is paused.</summary>
    UnscaledTime,
}
