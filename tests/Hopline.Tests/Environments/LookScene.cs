using Hopline.Host.Testing;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Tests.Environments;

/// <summary>
/// A small scene for the environment look: the two stacked backgrounds, thirteen pictures named
/// "bck 0" to "bck 12", eleven base and seventeen rope materials named by their index, and an
/// environment root of twenty environments, each with a decoration as its first child.
/// </summary>
internal sealed class LookScene : IDisposable
{
    public const int Environments = 20;

    public LookScene(Action<SavedStateStore>? saved = null)
    {
        Host = new HeadlessHost(scenes => scenes.Register("GamePlay", Build));
        saved?.Invoke(Host.Store);
        Host.Load("GamePlay").Step();
    }

    public HeadlessHost Host { get; }

    public EvnironmentSettingByCharacter Look => Host.Find<EvnironmentSettingByCharacter>();

    public EvnironmentManager Manager => Host.Find<EvnironmentManager>();

    public Image Background1 => Look.Background1!;

    public Image Background2 => Look.Background2!;

    public static Sprite Picture(int index) => new(new Texture(1, 1), "bck " + index);

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene)
    {
        GameObject canvas = scene.CreateObject("backdrop");
        canvas.AddComponent<Canvas>();
        Image one = canvas.CreateChild("background 1").AddComponent<Image>();
        Image two = canvas.CreateChild("background 2").AddComponent<Image>();
        one.sprite = new Sprite(new Texture(1, 1), "first sky");
        two.sprite = new Sprite(new Texture(1, 1), "second sky");

        GameObject managers = scene.CreateObject("managers");
        EvnironmentSettingByCharacter look = managers.AddComponent<EvnironmentSettingByCharacter>();
        look.Background1 = one;
        look.Background2 = two;
        look.backgroundImages = Enumerable.Range(0, 13).Select(Picture).ToArray();
        look.basemat = Enumerable.Range(0, 11).Select(i => new Material("base " + i)).ToArray();
        look.ropemat = Enumerable.Range(0, 17).Select(i => new Material("rope " + i)).ToArray();
        GameObject baseObject = scene.CreateObject("base");
        look.Base = baseObject.AddComponent<MeshRenderer>();
        look.rope = scene.CreateObject("rope").AddComponent<MeshRenderer>();

        GameObject root = scene.CreateObject("environments");
        EvnironmentManager manager = root.AddComponent<EvnironmentManager>();
        // The run's root picks its own environment when it becomes active; this one waits to be told.
        manager.cloneCheck = true;
        manager.ESC = look;
        manager.envionment = Enumerable.Range(0, Environments).Select(i =>
        {
            GameObject environment = root.CreateChild("environment " + i);
            environment.CreateChild("decoration " + i).SetActive(false);
            environment.SetActive(false);
            return environment;
        }).ToArray();
    }
}
