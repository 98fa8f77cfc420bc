using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>A 3D trigger relay: <see cref="Stay"/> once when an object named <see cref="Name"/> enters, <see cref="Exit"/> when it leaves.</summary>
public sealed class TriggerStayHandler : Component
{
    public string Name = "";

    public SceneEvent Stay = new();

    public SceneEvent Exit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.Name == Name)
        {
            Stay.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.Name == Name)
        {
            Exit.Invoke();
        }
    }
}
