using Hopline.Engine.Scenes;

namespace Hopline.Autoplay;

/// <summary>Marks a control the autoplay bot presses when it is shown: tap to play, retry, next stage, close an ad.</summary>
public sealed class LeadsOn : Component
{
    /// <summary>Seconds the control must be on screen before the bot presses it, as a player would take to react.</summary>
    public float reactionSeconds = 0.6f;
}
