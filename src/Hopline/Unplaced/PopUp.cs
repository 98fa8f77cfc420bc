using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>A pop-up placeholder of the scene: its operations and its activation do nothing.</summary>
public sealed class PopUp : Component
{
    public float speed = 0.25f;

    public void Doit()
    {
    }

    public void PopDown()
    {
    }
}
