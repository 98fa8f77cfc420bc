using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>The zone's look: the background cycles on and the rope takes another of the environments' rope materials.</summary>
public sealed class ZonningEffect : Component
{
    public EvnironmentSettingByCharacter? ESC;
    public MeshRenderer? Rope;
    public RandomBackgroundChange? RBC;
    public int saveIndex;
    public Material? tempMat;
    public float RopeZoningSpeed = 0.45f;

    public void Zonning()
    {
        RBC?.backgroundChange();
        RopeZonning();
    }

    /// <summary>A new rope material: never the last of the list, and not material 0 twice in a row.</summary>
    public void RopeZonning()
    {
        if (Rope is null || ESC is null || ESC.ropemat.Length < 2)
        {
            Log("ZonningEffect needs the rope and at least two rope materials");
            return;
        }
        tempMat = Rope.material;
        int k = Engine.Random.Range(0, ESC.ropemat.Length - 1);
        if (k == saveIndex && k == 0)
        {
            k = 1;
        }
        saveIndex = k;
        Rope.material = ESC.ropemat[k];
    }
}
