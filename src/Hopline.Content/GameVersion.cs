using System.Reflection;

namespace Hopline.Content;

/// <summary>The game's version as the build stamped it (the <c>Version</c> of Directory.Build.props).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
