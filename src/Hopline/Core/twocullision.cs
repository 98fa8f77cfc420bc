using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>A 2D trigger relay: raises <see cref="Detect"/> when a 2D trigger on an object named "1" enters.</summary>
public sealed class twocullision : Component
{
    public SceneEvent Detect = new();

    public Animator? an;

    public void setan(float t) => Invoke(nameof(EnableAnimator), t);

    public void SetAn()
    {
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.Name == "1")
        {
            Detect.Invoke();
        }
    }

    private void EnableAnimator()
    {
        if (an is not null)
        {
            an.enabled = true;
        }
    }
}
