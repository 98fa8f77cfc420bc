/*
 * Tests the verdicts of the rope's cut in the real game scene. One test poses rope and character
 * by hand and slices once, which fixes the height where a fatal cut becomes a graze. The other two
 * let the bot play, with no skill and then with fair skill, and record event times to check when a
 * run ends and how far apart cuts fall.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>The rope, its blade and the characters are shaped so that the cut judges fairly.</summary>
public class CutFairnessTests
{
    /// <summary>The character's soles this high above the ground when the rope, at the bottom of its circle, cuts it.</summary>
    [Theory]
    [InlineData(0f, CutVerdict.RunEnds)]
    [InlineData(0.1f, CutVerdict.RunEnds)]
    [InlineData(0.15f, CutVerdict.RunEnds)]
    [InlineData(0.2f, CutVerdict.Graze)]
    [InlineData(0.3f, CutVerdict.Graze)]
    [InlineData(0.35f, CutVerdict.Graze)]
    public void A_late_jump_loses_its_feet_and_a_standing_character_is_cut_through(float soles, CutVerdict expected)
    {
        // Each character gets its own host, because the selection is stored before the scene
        // loads. One height must give the same verdict for all of them; the change falls between
        // 0.15 and 0.2.
        for (int character = 0; character < CharacterMeshes.Count; character++)
        {
            using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
            host.Store.SetInt("SelectCharacter", character);
            host.Load(GamePlayScene.Name).Step(2);
            Transform rope = host.FindObject("RopeStages").transform;
            rope.Position = new Vector3(0f, -RopeMeshes.SwingRadius, 0f);
            rope.LocalEulerAngles = Vector3.Zero;
            GameObject body = host.FindObject("CharacterStages");
            body.transform.Position = new Vector3(0f, PlaySetBuilder.GroundTop + soles, 0f);
            MeshCut cut = body.GetComponent<MeshCut>()!;
            cut.setExperiment(true);
            // If the slice raises neither event, this value remains and the assertion fails in
            // every row. The verdict is read right after SliceIt with no step between, so the
            // events must fire within that call.
            CutVerdict verdict = CutVerdict.Neither;
            cut.Renponse.AddListener(() => verdict = CutVerdict.Graze);
            cut.death.AddListener(() => verdict = CutVerdict.RunEnds);

            cut.SliceIt();

            Assert.True(expected == verdict, $"character {character} at {soles}: {verdict}");
        }
    }

    [Fact]
    public void A_player_who_never_jumps_is_cut_deep_by_the_first_hit_within_the_first_two_turns()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 0f;
        host.Load(GamePlayScene.Name);
        double started = double.NaN;
        double died = double.NaN;
        var hitAt = new List<double>();
        host.Find<RopeStart>().m_MyEvent.AddListener(() => started = host.Engine.Time.Time);
        host.Find<RopeCollusionDetection>().Detect.AddListener(() => hitAt.Add(host.Engine.Time.Time));
        // Only the first death is kept, so a later one within the eight seconds cannot overwrite
        // it.
        host.FindObject("CharacterStages").GetComponent<MeshCut>()!.death.AddListener(() => died = double.IsNaN(died) ? host.Engine.Time.Time : died);
        host.Wait(8f);

        Assert.False(double.IsNaN(started), "the run never started");
        Assert.NotEmpty(hitAt);
        // Exact equality means the first recorded hit and the death share one engine time;
        // surviving that hit and dying on a later one would fail.
        Assert.Equal(hitAt[0], died);
        // Degrees in a circle over degrees per second gives seconds per turn: a speed of 300 makes
        // 1.2 s, so the limit would be 2.4 s.
        double turn = 360.0 / host.Find<rotatearound>().speedtorotate;
        Assert.InRange(died - started, 0.0, 2 * turn);
    }

    [Fact]
    public void A_fair_but_imperfect_player_both_grazes_and_loses_runs_and_each_pass_cuts_once()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 0.8f;
        host.Load(GamePlayScene.Name);
        int grazes = 0;
        int deaths = 0;
        var watched = new HashSet<MeshCut>();
        var cutTimes = new List<double>();
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            foreach (MeshCut cut in host.Engine.FindObjectsOfType<MeshCut>())
            {
                // The search repeats every frame to catch cuts that appear later, and the set
                // keeps each from being subscribed twice. Adding comes first in the condition, so
                // a cut without a JumpHandler is also remembered and not looked at again.
                if (watched.Add(cut) && cut.GetComponent<JumpHandler>() is not null)
                {
                    cut.Renponse.AddListener(() => grazes++);
                    cut.death.AddListener(() => deaths++);
                    cut.Renponse.AddListener(() => cutTimes.Add(host.Engine.Time.Time));
                    cut.death.AddListener(() => cutTimes.Add(host.Engine.Time.Time));
                }
            }
            host.Step();
        }
        Assert.InRange(grazes, 2, 100);
        Assert.InRange(deaths, 2, 100);
        double turn = 360.0 / 300.0;
        // Neighbouring cuts are paired, and a third of a 1.2 s turn sets the least gap at 0.4 s.
        // One pass raising both events would give a gap of zero and fail.
        Assert.All(cutTimes.Zip(cutTimes.Skip(1)), pair => Assert.True(pair.Second - pair.First > turn / 3, $"two cuts {pair.Second - pair.First:0.000} s apart"));
    }
}
