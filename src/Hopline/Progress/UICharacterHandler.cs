using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Progress;

/// <summary>The selected character turning on the main menu, sized for the screen's height.</summary>
public sealed class UICharacterHandler : Component
{
    public StagesManager? SM;

    /// <summary>The preview's mesh holder.</summary>
    public MeshFilter? MF;

    /// <summary>The menu canvas and the camera it renders through in camera mode.</summary>
    public Canvas? m_Canvas;

    public Camera? camera;

    /// <summary>The preview's scale for a screen <paramref name="height"/> pixels high, or null to keep the scene's.</summary>
    public static float? ScaleForScreenHeight(int height)
    {
        float? scale = null;
        if (height < 400)
        {
            scale = 200f;
        }
        if (height is >= 800 and <= 849)
        {
            scale = 300f;
        }
        if (height > 830)
        {
            scale = 320f;
        }
        return scale;
    }

    protected override void OnEnable() => ShowSelected();

    protected override void Start()
    {
        if (!Engine.Store.HasKey(SavedKeys.SelectCharacter))
        {
            Engine.Store.SetInt(SavedKeys.SelectCharacter, 0);
        }
        ShowSelected();
        if (MF is not null && ScaleForScreenHeight(Engine.Devices.Screen.Height) is float scale)
        {
            MF.transform.LocalScale = new Vector3(scale);
        }
    }

    protected override void Update() =>
        transform.Rotate(new Vector3(0f, CharacterRotate.TurnSpeed * Time.DeltaTime, 0f));

    /// <summary>The menu canvas draws over everything.</summary>
    public void cameraOverlay()
    {
        if (m_Canvas is not null)
        {
            m_Canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        }
    }

    /// <summary>The menu canvas draws through <see cref="camera"/>.</summary>
    public void cameraMode()
    {
        if (m_Canvas is not null)
        {
            m_Canvas.renderMode = RenderMode.ScreenSpaceCamera;
            m_Canvas.worldCamera = camera;
        }
    }

    /// <summary>Puts the selected character's mesh on the preview.</summary>
    public void ShowSelected()
    {
        if (MF is not null && SM?.MeshForCharacter(CharacterRoster.Selected(Engine.Store)) is Mesh mesh)
        {
            MF.mesh = mesh;
        }
    }
}
