using Hopline.Engine.Rendering;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>
/// One environment: its name, colour mood, the base under the character, the scenery around it,
/// its decoration and, when it has weather, the weather it starts with. The base is the world's
/// platform in both modes (the stage's slab takes its colours, see <see cref="PlatformColours"/>),
/// so it is chosen to stand apart from the ground it stands on.
/// </summary>
public sealed record EnvironmentLook(
    string Name,
    Color Ground,
    Color Base,
    Color Mood,
    Decoration Decoration,
    WeatherKind? Weather,
    Action<SceneryMesh, Scatter> Scenery)
{
    /// <summary>The platform's top: the base's colour, lighter.</summary>
    public Color PlatformTop => Color.Lerp(Base, Color.White, 0.25f);
}
