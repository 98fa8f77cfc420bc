using Hopline.Engine.Rendering;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The run's feedback: the camera shakes (how hard is set here, the cut and the modes start them)
/// and the character's rim light, which breathes through a perfect streak and goes out when the
/// fever ends.
/// </summary>
public sealed class FeedbackFeature : GamePlayFeature<FeedbackParts>
{
    /// <summary>A graze: a short, light shake.</summary>
    public static readonly ShakeStrength GrazeShake = new(0.5f, 0.2f);

    /// <summary>A deep cut: a longer, harder shake, as the run ends.</summary>
    public static readonly ShakeStrength DeathShake = new(0.8f, 0.3f);

    protected override FeedbackParts Place(GamePlayParts scene) => new(
        scene.Stage.Camera.gameObject.AddComponent<CemraShake>(),
        scene.Infinite.Camera.gameObject.AddComponent<CemraShake>(),
        PlaceGlow(scene.Stage, "Stages"),
        PlaceGlow(scene.Infinite, "Infinite"));

    protected override void Bind(FeedbackParts own, GamePlayParts scene)
    {
        PerfectCalculator perfect = scene.Get<ScoringParts>().Perfect;
        foreach (PlaySet set in scene.Sets)
        {
            own.ShakeFor(scene, set).GameObjectToShake = set.Camera.gameObject;
            GlowEffect glow = own.GlowFor(scene, set);
            glow.MeshR = set.Character.GetComponent<MeshRenderer>();
            perfect.Streak.AddListener(glow.Glow);
            perfect.WhenFeverEnds.AddListener(glow.GlowKill);
        }
    }

    /// <summary>
    /// The character's rim light. It sits beside the character, not on it, so the flying piece of
    /// a cut does not carry a copy.
    /// </summary>
    private static GlowEffect PlaceGlow(PlaySet set, string mode) =>
        set.Root.CreateChild("CharacterGlow" + mode).AddComponent<GlowEffect>();
}
