using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis. The enabled camera with the highest depth draws.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 500f;

    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera that draws: the enabled one with the highest depth (the first of equals).</summary>
    public static Camera? main
    {
        get
        {
            // Read every frame by the drawer: a plain walk, so it allocates nothing.
            Camera? best = null;
            if (GameEngine.Current is GameEngine engine)
            {
                foreach (Camera camera in engine.FindObjectsOfType<Camera>())
                {
                    if (best is null || camera.depth > best.depth)
                    {
                        best = camera;
                    }
                }
            }
            return best;
        }
    }
}
