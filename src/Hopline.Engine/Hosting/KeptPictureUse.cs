namespace Hopline.Engine.Hosting;

/// <summary>How a frame gets a part of its picture that a backend may keep between frames.</summary>
public enum KeptPictureUse
{
    /// <summary>Drawn with the rest, as though nothing were kept (the part is changing, or cannot be kept).</summary>
    DrawDirectly,

    /// <summary>Drawn into the kept picture, which then shows this frame's signature, and copied from there.</summary>
    Redraw,

    /// <summary>The kept picture already shows this very signature: only copied.</summary>
    Copy,
}
