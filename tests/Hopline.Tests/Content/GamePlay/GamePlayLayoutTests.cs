/*
 * Guards the two phases in which the game scene is built: features first place their objects and
 * components, then bind them to each other. One test counts objects and components on both sides
 * of binding; the others provoke the errors for reading parts too early and for reading parts that
 * no feature supplies. The checks work inside the scene's build callback, so results are carried
 * out in captured variables and asserted after loading.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.GamePlay;

public class GamePlayLayoutTests
{
    private static int CountComponents(Scene scene) => scene.AllObjects.Sum(o => o.Components.Count);

    [Fact]
    public void Every_component_is_placed_before_any_feature_binds()
    {
        (int Placed, int Bound) counts = default;
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, scene =>
        {
            GamePlayParts parts = GamePlayScene.Place(scene);
            int placed = CountComponents(scene);
            int objects = scene.AllObjects.Count;
            GamePlayScene.Bind(parts);
            Assert.Equal(objects, scene.AllObjects.Count);
            counts = (placed, CountComponents(scene));
        }));
        host.Load(GamePlayScene.Name).Step();

        // The counts start at zero, so equality alone would also hold if the build callback had
        // never run.
        Assert.True(counts.Placed > 0);
        Assert.Equal(counts.Placed, counts.Bound);
    }

    [Fact]
    public void Reading_another_features_parts_while_placing_fails_with_a_message()
    {
        InvalidOperationException? error = null;
        using var host = new HeadlessHost(scenes => scenes.Register("Probe", scene =>
        {
            GamePlayParts parts = GamePlayScene.Layout(scene);
            // Place is protected on the feature, so the call goes through the interface. An
            // exception of another type becomes null in the cast and fails the test.
            error = Record.Exception(() => ((IGamePlayFeature)new ProbeFeature()).Place(parts)) as InvalidOperationException;
        }));
        host.Load("Probe").Step();

        Assert.NotNull(error);
        Assert.Contains("in Bind, not in Place", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_feature_not_in_the_list_is_named_when_its_parts_are_read()
    {
        InvalidOperationException? error = null;
        using var host = new HeadlessHost(scenes => scenes.Register("Probe", scene =>
        {
            // All listed features are placed here, so the read fails because ProbeParts is missing
            // and not because it comes too early.
            GamePlayParts parts = GamePlayScene.Place(scene);
            error = Record.Exception(parts.Get<ProbeParts>) as InvalidOperationException;
        }));
        host.Load("Probe").Step();

        Assert.NotNull(error);
        Assert.Contains(nameof(ProbeParts), error.Message, StringComparison.Ordinal);
    }

    private sealed record ProbeParts;

    private sealed class ProbeFeature : GamePlayFeature<ProbeParts>
    {
        protected override ProbeParts Place(GamePlayParts scene)
        {
            // This read is the forbidden step; it is expected to throw before the return is
            // reached.
            scene.Get<RunCoreParts>();
            return new ProbeParts();
        }

        protected override void Bind(ProbeParts own, GamePlayParts scene)
        {
        }
    }
}
