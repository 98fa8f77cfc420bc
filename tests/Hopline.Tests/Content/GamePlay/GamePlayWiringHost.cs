using Hopline.Autoplay;
using Hopline.Content;
using Hopline.Content.GamePlay;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>The game scene on a headless host, as the program starts it: optionally a mode started directly and the bot playing.</summary>
internal static class GamePlayWiringHost
{
    public static HeadlessHost Create(string? dataDirectory = null, DateTime? now = null) =>
        GamePlayFixture.Host(dataDirectory: dataDirectory, now: now);

    /// <summary>A host whose bot of <paramref name="skill"/> plays <paramref name="mode"/> from the start, as <c>--start MODE --autoplay=SKILL</c> does.</summary>
    public static HeadlessHost Played(StartMode mode, float skill)
    {
        HeadlessHost host = Create();
        host.Engine.KeptObjects.CreateObject("Autoplay").AddComponent<AutoplayBot>().skill = skill;
        host.Engine.KeptObjects.CreateObject("DirectStart").AddComponent<DirectStart>().mode = mode;
        host.Load(GamePlayScene.Name);
        return host;
    }
}
