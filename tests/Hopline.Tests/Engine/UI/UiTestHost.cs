using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.UI;

/// <summary>A headless engine on a portrait screen, with helpers to build a user interface and drive the pointer.</summary>
internal sealed class UiTestHost : IDisposable
{
    private readonly HeadlessHost host;

    public UiTestHost(int screenWidth = 540, int screenHeight = 960)
    {
        host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
    }

    public GameEngine Engine => host.Engine;

    public IReadOnlyList<string> Lines => host.LogLines;

    public InputState Input => Engine.Input;

    /// <summary>Builds the scene, loads it and runs one idle frame so every component has started.</summary>
    public void Load(Action<Scene> build)
    {
        Engine.Scenes.Register("t", build);
        host.Load("t").Step();
    }

    /// <summary>Taps through the same injected path the autoplay bot uses, and runs that frame.</summary>
    public void Tap(Vector2 screenPoint) => host.Tap(screenPoint);

    /// <summary>One frame with the device reporting the pointer at <paramref name="screenPoint"/>.</summary>
    public void Pointer(Vector2 screenPoint, bool pressed = false, bool held = false, bool released = false)
    {
        host.Clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
        Engine.Update(HeadlessHost.FrameSeconds, new InputFrame(screenPoint, pressed, held, released, new HashSet<Key>(), new HashSet<Key>()));
        Engine.EndFrame();
    }

    /// <summary>The screen pixel of a point of the reference space on this screen.</summary>
    public Vector2 ScreenOf(Vector2 referencePoint) => referencePoint * (host.Screen.Width / RectTransform.ReferenceWidth);

    public static Canvas AddCanvas(Scene scene, string name, int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        Canvas canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.renderMode = mode;
        return canvas;
    }

    /// <summary>A child rectangle centred on <paramref name="centre"/> (reference units, from the parent's bottom left).</summary>
    public static GameObject AddRect(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        GameObject child = parent.CreateChild(name);
        RectTransform rect = child.AddComponent<RectTransform>();
        rect.Anchor(Vector2.Zero);
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return child;
    }

    public static Image AddImage(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        Image image = AddRect(parent, name, centre, size).AddComponent<Image>();
        image.color = Color.White;
        return image;
    }

    /// <summary>A button with an image as its hit area; each click appends its name to <paramref name="clicks"/>.</summary>
    public static Button AddButton(GameObject parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        Image image = AddImage(parent, name, centre, size);
        Button button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Dispose() => host.Dispose();
}
