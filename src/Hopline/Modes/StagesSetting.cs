using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Modes;

/// <summary>The stage's colour theme: a background picture with the rope and base material of the same index.</summary>
public sealed class StagesSetting : Component
{
    public Sprite[] backimages = [];

    /// <summary>One material per background picture, by the same index.</summary>
    public Material[] materials = [];

    public Image? Background;

    public MeshRenderer? Rope;

    public MeshRenderer? Base;

    /// <summary>
    /// Picks a theme at random from all but the last entry (the last picture is never drawn) and
    /// applies it.
    /// </summary>
    public void ChangeStagetheme()
    {
        if (backimages.Length == 0)
        {
            Log("StagesSetting has no background pictures; the stage keeps its theme");
            return;
        }
        Engine.Random.ReseedFromClock(Engine.Clock);
        int index = Engine.Random.Range(0, backimages.Length - 1);
        if (index >= materials.Length)
        {
            Log($"StagesSetting has no material for theme {index} ({materials.Length} materials); the stage keeps its theme");
            return;
        }
        if (Background is not null)
        {
            Background.sprite = backimages[index];
        }
        if (Rope is not null)
        {
            Rope.material = materials[index];
        }
        if (Base is not null)
        {
            Base.material = materials[index];
        }
    }
}
