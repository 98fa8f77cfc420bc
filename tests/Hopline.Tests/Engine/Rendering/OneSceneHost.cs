using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Rendering;

/// <summary>A headless game with one scene built by the test, already loaded.</summary>
internal static class OneSceneHost
{
    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost(scenes => scenes.Register("test", build));
        host.Load("test");
        return host;
    }
}
