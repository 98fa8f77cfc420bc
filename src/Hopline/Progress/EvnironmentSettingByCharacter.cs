using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// Puts an environment's look on the scene: its base and rope materials and its background
/// picture, cross-faded between two stacked images. The first design after waking keeps the
/// background that is already showing.
/// </summary>
public sealed class EvnironmentSettingByCharacter : Component
{
    /// <summary>Seconds a background cross-fade takes.</summary>
    public const float FadeSeconds = BackgroundFade.Seconds;

    public Image? Background1;
    public Image? Background2;
    public Sprite[] backgroundImages = [];
    public MeshRenderer? Base;
    public MeshRenderer? rope;
    public Material[] basemat = [];
    public Material[] ropemat = [];

    /// <summary>The characters whose environments this puts on the scene.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>Which of the two images receives the next background: 0 gives it to <see cref="Background2"/>.</summary>
    public int count;

    /// <summary>While true, the next design skips its background change once.</summary>
    public bool AllowSprite1 = true;

    protected override void Awake()
    {
        characterenvironmentdesign(Store.GetInt(SavedKeys.SelectCharacter, 0));
        AllowSprite1 = true;
    }

    /// <summary>Applies the look of environment <paramref name="value"/>.</summary>
    public void characterenvironmentdesign(int value)
    {
        if (!Catalogue.Contains(value))
        {
            Log($"No character {value} in the catalogue of {Catalogue.Count}; the environment takes the fallback design (base 0, rope 0, picture 0)");
        }
        EnvironmentDesign design = EnvironmentDesigns.For(Catalogue, value, Store.GetInt(SavedKeys.FirstTimeEnvironmentUnlock, 0));
        if (Base is not null)
        {
            Base.material = Entry(basemat, design.Base, "base material") ?? Base.material;
            // The environment draws its own base; this renderer only carries the material.
            Base.enabled = false;
        }
        if (rope is not null)
        {
            rope.material = Entry(ropemat, design.Rope, "rope material") ?? rope.material;
        }
        if (AllowSprite1)
        {
            AllowSprite1 = false;
            return;
        }
        backgroundChange(design.Background);
    }

    /// <summary>The selected character's look.</summary>
    public void changeSetting() => characterenvironmentdesign(Store.GetInt(SavedKeys.SelectCharacter, 0));

    public void SetAllowSprite(bool value) => AllowSprite1 = value;

    public void FirstTimeRemove() => Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);

    /// <summary>Cross-fades to picture <paramref name="index"/>: the hidden image takes it and fades in while the other fades out.</summary>
    public void backgroundChange(int index)
    {
        if (Background1 is null || Background2 is null)
        {
            return;
        }
        Sprite? picture = Entry(backgroundImages, index, "background picture");
        (Image incoming, Image outgoing) = count != 0 ? (Background1, Background2) : (Background2, Background1);
        count = count != 0 ? 0 : 1;
        BackgroundFade.Run(Engine, incoming, 0f, 1f);
        BackgroundFade.Run(Engine, outgoing, 1f, 0f);
        if (picture is not null)
        {
            incoming.sprite = picture;
        }
    }

    /// <summary>Puts picture <paramref name="index"/> on <see cref="Background1"/> when <paramref name="choice"/> is 1, else on <see cref="Background2"/>, at once.</summary>
    public void changeBackground(int index, int choice)
    {
        Image? image = choice == 1 ? Background1 : Background2;
        if (image is not null && Entry(backgroundImages, index, "background picture") is { } picture)
        {
            image.sprite = picture;
        }
    }

    private SavedStateStore Store => Engine.Store;

    private T? Entry<T>(T[] list, int index, string what) where T : class
    {
        if (index >= 0 && index < list.Length)
        {
            return list[index];
        }
        Log($"No {what} {index} ({list.Length} in the list); the environment keeps its current one");
        return null;
    }
}
