using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>Fades a user-interface subtree; at opacity 0 the subtree is hidden and ignores clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled canvas group on the object or a parent is not interactable.</summary>
    public static bool AllowsInteraction(GameObject node)
    {
        // Every control asks this every frame: index loops, no enumerators.
        for (Transform? t = node.transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { enabled: true, IsDestroyed: false, interactable: false })
                {
                    return false;
                }
            }
        }
        return true;
    }
}
