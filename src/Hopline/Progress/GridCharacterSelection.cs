using System.Globalization;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Progress;

/// <summary>
/// The grid screen: one tile per character, showing its picture when unlocked and its dark
/// picture when locked, with a marker on the selected one. Each time it is shown it grants the
/// achievements earned since and redraws the tiles.
/// </summary>
public sealed class GridCharacterSelection : Component
{
    /// <summary>The characters on the grid.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>Characters on the grid: "TotalCharacters", which follows the catalogue (<see cref="PlayerPrefKeys"/>).</summary>
    public int totalCharacters = CharacterCatalogue.Game.Count;

    /// <summary>The tiles by index; a tile's first child, where present, is its "selected" marker.</summary>
    public Image?[] CharacterImages = [];

    /// <summary>The tile pictures of an unlocked and of a locked character, by index.</summary>
    public Sprite?[] OriginalSprite = [];

    public Sprite?[] DarkSprite = [];

    /// <summary>The character meshes.</summary>
    public StagesManager? SM;

    /// <summary>The infinite mode's character, dressed in the selection at once.</summary>
    public GameObject? InfiniteSceneCharacter;

    /// <summary>
    /// The scene's environments and particle materials; without them a selection changes only
    /// the character.
    /// </summary>
    public EvnironmentManager? EM;

    public ParticleAdjustment? PA;

    public static GridCharacterSelection? instance => Hopline.Engine.GameEngine.Current?.Single<GridCharacterSelection>();

    protected override void Awake()
    {
        Engine.SetSingleInstance(this);
        totalCharacters = Engine.Store.GetInt(SavedKeys.TotalCharacters, Catalogue.Count);
    }

    protected override void OnEnable()
    {
        CheckAllCharacter();
        CharacterSelectionUIUpdate();
    }

    public void UnlockCharacter(int index) => AchievementRule.ApplyInPlay(Engine.Settings, Catalogue, Engine.Store, index, totalCharacters, Log);

    public void CheckAllCharacter() => AchievementRule.ApplyInPlay(Engine.Settings, Catalogue, Engine.Store, null, totalCharacters, Log);

    /// <summary>Every tile shows its picture (or its dark picture while locked); only the selected tile shows its marker.</summary>
    public void CharacterSelectionUIUpdate()
    {
        for (int i = 0; i < totalCharacters; i++)
        {
            if (Tile(i) is not Image tile)
            {
                continue;
            }
            Sprite? picture = CharacterRoster.IsUnlocked(Engine.Store, i) ? At(OriginalSprite, i) : At(DarkSprite, i);
            if (picture is not null)
            {
                tile.sprite = picture;
            }
            ShowMarker(tile, false);
        }
        if (Tile(CharacterRoster.Selected(Engine.Store)) is Image chosen)
        {
            ShowMarker(chosen, true);
        }
    }

    /// <summary>The grid is on show: every unlocked character on it has been seen, and none counts as new any more.</summary>
    public void SeenAll()
    {
        for (int i = 0; i < totalCharacters; i++)
        {
            if (CharacterRoster.IsUnlocked(Engine.Store, i))
            {
                Engine.Store.SetInt(SavedKeys.CharacterStatusIndication(i), 2);
            }
        }
    }

    public int TotalUnlockCharacter() => CharacterRoster.CountUnlocked(Engine.Store, totalCharacters);

    /// <summary>Writes the count of unlocked characters out of the total, as "11 / 20".</summary>
    public void TotalUnlockDisplay(Text label) =>
        label.text = TotalUnlockCharacter().ToString(CultureInfo.InvariantCulture) + " / " + totalCharacters.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Equips character <paramref name="index"/>: saved, marked on the grid and on the infinite
    /// mode's character; the environments change (a random one) and the particles take its materials.
    /// </summary>
    public void CharacterSelect(int index)
    {
        Engine.Store.SetInt(SavedKeys.SelectCharacter, index);
        CharacterSelectionUIUpdate();
        if (Tile(index) is Image tile)
        {
            ShowMarker(tile, true);
        }
        if (SM?.MeshForCharacter(CharacterRoster.Selected(Engine.Store)) is Mesh mesh && InfiniteSceneCharacter is not null)
        {
            // Its own copy: the rope's cut rewrites the character's vertices.
            Mesh own = mesh.Copy();
            if (InfiniteSceneCharacter.GetComponent<MeshFilter>() is { } filter)
            {
                filter.mesh = own;
            }
            if (InfiniteSceneCharacter.GetComponent<MeshCollider>() is { } collider)
            {
                collider.sharedMesh = own;
            }
        }
        EM?.envionmentvariation();
        PA?.ChangeItWithValue(index);
    }

    private Image? Tile(int index) => At(CharacterImages, index);

    private static T? At<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    private static void ShowMarker(Image tile, bool show)
    {
        if (tile.transform.ChildCount > 0)
        {
            tile.transform.GetChild(0).gameObject.SetActive(show);
        }
    }
}
