/*
 * Builds a cut-down stand for the character screens, with plain named objects in place of the real
 * scene's art, so that tests can tell by name what was shown or worn. The constructor registers
 * the scene, lets the caller write saved keys, and only then loads it, because the components read
 * those keys as they start. Tests then call the components through the properties here, or send
 * input with the drag helper, and read the results from the store and the objects. The carousel,
 * grid and stage manager refer to each other by index, so their arrays must keep the same
 * character order.
 */
using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>
/// A small scene holding the roster's components: the carousel with twenty models (each with a
/// marker child), its anchors, markers and unlock buttons; the grid of twenty tiles with the
/// unlock box; the badge; a stage manager with one mesh per character.
/// </summary>
internal sealed class RosterScene : IDisposable
{
    public const string Name = "Roster";

    public static readonly Vector3 Centre = new(0f, 0f, 0f);
    public static readonly Vector3 Left = new(-10f, 0f, 0f);
    public static readonly Vector3 Right = new(10f, 0f, 0f);
    public static readonly Vector3 Leftmost = new(-20f, 0f, 0f);
    public static readonly Vector3 Rightmost = new(20f, 0f, 0f);

    /// <summary>
    /// The order matters: the host must exist before its store can be written, and the keys must be
    /// written before the load. The single step lets the components run their start-up code, so a
    /// test begins with the screens already filled in.
    /// </summary>
    private RosterScene(Action<SavedState>? before)
    {
        Host = new HeadlessHost(scenes => scenes.Register(Name, Build));
        before?.Invoke(new SavedState(Host));
        Host.Load(Name).Step();
    }

    public HeadlessHost Host { get; }

    public CharacterSelection Carousel => Host.Find<CharacterSelection>();

    public GridCharacterSelection Grid => Host.Find<GridCharacterSelection>();

    public UnlockBoxHandler Box => Host.Find<UnlockBoxHandler>();

    public NewCharacterUIHandler Badge => Host.Find<NewCharacterUIHandler>();

    public GameObject Obj(string name) => Host.FindObject(name);

    /// <summary>
    /// The fallback of -1 keeps a key that was never written apart from a stored 0. Tests that
    /// accept either pass 0 themselves.
    /// </summary>
    public int Key(string key, int fallback = -1) => Host.Store.GetInt(key, fallback);

    /// <summary>The first-run roster: character 0 and 10 to 29 owned, 1 to 9 locked.</summary>
    public static RosterScene FirstRun(Action<SavedState>? more = null) => new(s =>
    {
        s.Unlocked(0);
        // Runs to 29 because the stage manager holds 30 meshes, although the carousel and the grid
        // show only the first 20.
        for (int i = 10; i < 30; i++)
        {
            s.Unlocked(i);
        }
        // Runs last, so a test's own keys win over the roster written above.
        more?.Invoke(s);
    });

    /// <summary>Presses at <paramref name="from"/>, releases at <paramref name="to"/> (screen pixels) over two frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        // No keys are held, so the carousel can react only to the pointer.
        var none = new HashSet<Key>();
        Host.Engine.Update(HeadlessHost.FrameSeconds, new InputFrame(from, true, true, false, none, none));
        Host.Engine.EndFrame();
        // The pointer jumps straight to the end point and is released there, with no frame of
        // movement between. A swipe must therefore be judged from its two ends.
        Host.Engine.Update(HeadlessHost.FrameSeconds, new InputFrame(to, false, false, true, none, none));
        Host.Engine.EndFrame();
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene)
    {
        scene.CreateObject("Unlocks").AddComponent<Character_Unlock_Check>();

        GameObject managerObject = scene.CreateObject("Stages");
        StagesManager manager = managerObject.AddComponent<StagesManager>();
        // Each mesh is a single triangle: enough to be assigned, while its name tells a test which
        // character is worn.
        manager.characterMesh = Enumerable.Range(0, 30).Select(i => new Mesh { Name = $"Character{i}", Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] }).ToArray();

        BuildCarousel(scene);
        BuildGrid(scene, manager);

        GameObject badge = scene.CreateObject("Badge");
        // The image is a child, so its own active flag keeps its value while a test switches the
        // badge object off and on to make it refresh.
        badge.AddComponent<NewCharacterUIHandler>().newImage = badge.CreateChild("NewImage");
    }

    private static void BuildCarousel(Scene scene)
    {
        GameObject root = scene.CreateObject("Carousel");
        CharacterSelection carousel = root.AddComponent<CharacterSelection>();
        // Makes a root object at the given place, so its local and world positions agree. It
        // serves the five anchors and the slider's stops alike.
        Transform Anchor(string name, Vector3 at)
        {
            GameObject anchor = scene.CreateObject(name);
            anchor.transform.Position = at;
            return anchor.transform;
        }
        carousel.centre = Anchor("centre", Centre);
        carousel.left = Anchor("left", Left);
        carousel.right = Anchor("right", Right);
        carousel.leftmost = Anchor("leftmost", Leftmost);
        carousel.rightmost = Anchor("rightmost", Rightmost);
        carousel.selected = scene.CreateObject("selected");
        carousel.not_selected = scene.CreateObject("not_selected");
        carousel.celebritionParticle = scene.CreateObject("celebration");
        // Seconds a move takes; tests wait this long and a little more before they check
        // positions.
        carousel.speed = 0.5f;
        carousel.OverallCharacter = new GameObject?[20];
        // Only models 0 to 7 have an unlock button, each at its model's own index.
        carousel.ReservedUnlockBtn = new GameObject?[8];
        carousel.InitalPosition = new Vector3[20];
        for (int i = 0; i < 20; i++)
        {
            GameObject model = scene.CreateObject($"Model{i}");
            model.CreateChild($"Model{i}Marker");
            carousel.OverallCharacter[i] = model;
            // The layout with model 0 in front: 1 waits at the right and the other eighteen share
            // the far right. Nothing stands on the left, as no model comes before 0.
            carousel.InitalPosition[i] = i == 0 ? Centre : i == 1 ? Right : Rightmost;
            if (i < 8)
            {
                carousel.ReservedUnlockBtn[i] = scene.CreateObject($"Unlock{i}");
            }
        }
        carousel.Slider_ = scene.CreateObject("Slider").transform;
        for (int i = 0; i < 20; i++)
        {
            // One stop per model, 30 units apart, so the slider for model 2 belongs at x = 60.
            carousel.SliderThirdPhase.Add(Anchor($"Stop{i}", new Vector3(i * 30f, 0f, 0f)));
        }
    }

    private static void BuildGrid(Scene scene, StagesManager manager)
    {
        GameObject infinite = scene.CreateObject("InfiniteCharacter");
        // Selecting a character on the grid puts its mesh into this filter, so the object needs
        // nothing else.
        infinite.AddComponent<MeshFilter>();

        GameObject gridObject = scene.CreateObject("Grid");
        GridCharacterSelection grid = gridObject.AddComponent<GridCharacterSelection>();
        grid.SM = manager;
        grid.InfiniteSceneCharacter = infinite;
        grid.CharacterImages = new Image?[20];
        grid.OriginalSprite = new Sprite?[20];
        grid.DarkSprite = new Sprite?[20];
        for (int i = 0; i < 20; i++)
        {
            GameObject tile = gridObject.CreateChild($"Tile{i}");
            tile.AddComponent<RectTransform>();
            grid.CharacterImages[i] = tile.AddComponent<Image>();
            // Starts hidden, so a marker that a test finds shown was switched on by the grid.
            tile.CreateChild($"Tile{i}Marker").SetActive(false);
            grid.OriginalSprite[i] = new Sprite(new Texture(4, 4), $"Original{i}");
            grid.DarkSprite[i] = new Sprite(new Texture(4, 4), $"Dark{i}");
        }

        GameObject boxHandler = scene.CreateObject("BoxHandler");
        UnlockBoxHandler box = boxHandler.AddComponent<UnlockBoxHandler>();
        box.GCS = grid;
        box.box = scene.CreateObject("Box");
        // Starts closed, so a test that finds it active knows the handler opened it.
        box.box.SetActive(false);
        box.CharacterImage = UiObject(box.box.transform, "BoxPicture").AddComponent<Image>();
        GameObject figure = UiObject(box.box.transform, "Figure");
        box.amountFigure = figure;
        // Sits under the figure, so hiding the figure for a character without a price hides the
        // amount too.
        box.amountText = UiObject(figure.transform, "Amount").AddComponent<Text>();
        GameObject requirement = UiObject(box.box.transform, "Requirement");
        box.Discription = requirement.AddComponent<Text>();
        // No field receives the icon; its place as the requirement text's only child is what ties
        // it to the box.
        UiObject(requirement.transform, "CoinIcon");
        box.Character_Selection_Discription = Enumerable.Range(0, 20).Select(i => $"Requirement {i}").ToArray();
    }

    private static GameObject UiObject(Transform parent, string name)
    {
        GameObject child = parent.gameObject.CreateChild(name);
        child.AddComponent<RectTransform>();
        return child;
    }

    /// <summary>Writes saved keys before the scene loads.</summary>
    public sealed class SavedState(HeadlessHost host)
    {
        /// <summary>
        /// Returns itself, so several keys can be written in one chain.
        /// </summary>
        public SavedState Unlocked(int index)
        {
            host.Store.SetInt(SavedKeys.CharacterStatus(index), 1);
            return this;
        }

        public SavedState Set(string key, int value)
        {
            host.Store.SetInt(key, value);
            return this;
        }
    }
}
