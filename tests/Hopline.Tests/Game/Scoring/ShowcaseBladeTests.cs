using Hopline.Content.Showcase;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Scoring;

public class ShowcaseBladeTests
{
    [Fact]
    public void The_showcase_blade_cuts_each_Sliceable_once_and_passes_the_pieces_by_round_after_round()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build));
        host.Load(ShowcaseScene.Name).Step(2);
        Assert.Equal(3, Named(host, MeshSlice.SliceableName).Count);

        host.Wait(3f);   // the first slash is through
        Assert.Empty(Named(host, MeshSlice.SliceableName));
        Assert.Equal(6, Named(host, MeshSlice.PieceName).Count);

        host.Wait(4.5f); // two more slashes through the pieces cut nothing
        Assert.Equal(6, Named(host, MeshSlice.PieceName).Count);

        host.Wait(1f);   // a new round: the pieces are cleared and three new objects stand
        Assert.Equal(3, Named(host, MeshSlice.SliceableName).Count);
        Assert.Empty(Named(host, MeshSlice.PieceName));
        Assert.Contains("Cut: 3", host.FindObject("BladeCounts").GetComponent<Hopline.Engine.UI.Text>()!.text);
    }

    private static List<GameObject> Named(HeadlessHost host, string name) =>
        host.ActiveScene!.AllObjects.Where(o => o.Name == name && !o.IsDestroyed).ToList();
}
