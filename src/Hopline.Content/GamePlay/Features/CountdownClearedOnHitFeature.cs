namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// "GO!" goes when the rope hits: a run that ends on its first pass does not leave the countdown's
/// word over the run-end panels.
/// </summary>
public sealed class CountdownClearedOnHitFeature : GamePlayRule
{
    protected override void Bind(GamePlayParts scene)
    {
        foreach (PlaySet set in scene.Sets)
        {
            set.Hit.Detect.AddListener(() => scene.Play.Countdown.text = "");
        }
    }
}
