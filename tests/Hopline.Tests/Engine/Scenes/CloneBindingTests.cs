using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

/// <summary>Raises its event when told; the scene binds it to other components.</summary>
public sealed class Detector : Component
{
    public SceneEvent Detect { get; } = new();
}

/// <summary>Writes which copy heard the event.</summary>
public sealed class Listener : Component
{
    public List<string> Heard { get; } = [];

    public void Hear() => Heard.Add(gameObject.Name);
}

public class CloneBindingTests
{
    [Fact]
    public void A_clone_rebinds_handlers_inside_the_copy_and_keeps_those_outside_it()
    {
        var inline = new List<string>();
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene =>
        {
            GameObject character = scene.CreateObject("character");
            Detector detector = character.CreateChild("feet").AddComponent<Detector>();
            Listener own = character.AddComponent<Listener>();
            Listener outside = scene.CreateObject("referee").AddComponent<Listener>();
            detector.Detect.AddListener(own.Hear);
            detector.Detect.AddListener(outside.Hear);
            detector.Detect.AddListener(() => inline.Add("inline"));
        }));
        host.Load("t").Step();
        GameObject character = host.FindObject("character");

        GameObject copy = host.Engine.Instantiate(character);
        copy.GetComponentInChildren<Detector>()!.Detect.Invoke();

        // The copy's own response heard its detector; the character's did not.
        Assert.Equal(["character(Clone)"], copy.GetComponent<Listener>()!.Heard);
        Assert.Empty(character.GetComponent<Listener>()!.Heard);
        // Outside objects and inline handlers are bound as they were.
        Assert.Equal(["referee"], host.FindObject("referee").GetComponent<Listener>()!.Heard);
        Assert.Equal(["inline"], inline);

        // The original's bindings are untouched, and the copy's list is its own.
        character.GetComponentInChildren<Detector>()!.Detect.Invoke();
        Assert.Equal(["character"], character.GetComponent<Listener>()!.Heard);
        Assert.Equal(3, character.GetComponentInChildren<Detector>()!.Detect.ListenerCount);
        copy.GetComponentInChildren<Detector>()!.Detect.RemoveAllListeners();
        Assert.Equal(3, character.GetComponentInChildren<Detector>()!.Detect.ListenerCount);
    }
}
