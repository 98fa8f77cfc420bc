using Hopline.Engine.Scenes;

namespace Hopline.Modes;

/// <summary>The play screen's controls that several components show and hide.</summary>
public sealed class UIReferences : Component
{
    /// <summary>The tap-to-play prompt shown while a level waits for its start.</summary>
    public GameObject? taptoplay;
}
