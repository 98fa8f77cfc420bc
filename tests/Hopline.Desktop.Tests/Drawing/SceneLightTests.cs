/*
 * Checks how SceneLight.Of sums up a scene's lighting as one direction, one colour and one ambient
 * colour. The tests add lights with AddLight while the scene loads, then read the result from the
 * host's engine.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Desktop.Tests.Drawing;

public class SceneLightTests
{
    private static Light AddLight(Scene scene, string name, Color color, float intensity = 1f)
    {
        Light light = scene.CreateObject(name).AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.ambient = new Color(0.1f, 0.2f, 0.3f);
        return light;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} != {actual}");

    [Fact]
    public void A_scene_without_a_light_is_lit_by_ambient_light_alone()
    {
        using HeadlessHost host = OneSceneHost.Load(scene => scene.CreateObject("no light"));

        // The whole value is compared: without a light the direction is straight down, the light's
        // colour is black and the ambient is an even 0.6.
        Assert.Equal(new SceneLight(-Vector3.UnitY, Vector3.Zero, new Vector3(0.6f)), SceneLight.Of(host.Engine));
    }

    /// <summary>
    /// The light's own red is 0.5, so intensity 2 gives 1, and -1 is held at 0 instead of giving
    /// -0.5. Green starts at half of red and so stays half of it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)] // a bright light may pass full colour: the shader takes it as it is
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)] // no light that takes colour away
    public void The_light_shines_along_its_object_with_its_colour_times_its_intensity_and_its_ambient(float intensity, float red)
    {
        Light light = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            light = AddLight(scene, "sun", new Color(0.5f, 0.25f, 0f), intensity);
            // An eighth of a turn tilts the light, so its direction matches neither an unturned
            // object nor the straight down used without a light.
            light.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        });

        SceneLight lit = SceneLight.Of(host.Engine);

        Near(light.transform.Forward, lit.Direction);
        Near(new Vector3(red, red / 2f, 0f), lit.Colour);
        Near(new Vector3(0.1f, 0.2f, 0.3f), lit.Ambient);
    }

    [Fact]
    public void The_first_enabled_light_lights_the_frame()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            // Both unusable lights come before the usable ones, one off by its component and one
            // by its object. Red or blue would mean that a switch was ignored, and white or a
            // mixture that the first usable light did not win alone.
            AddLight(scene, "switched off", Color.Red).enabled = false;
            AddLight(scene, "object off", Color.Blue).gameObject.SetActive(false);
            AddLight(scene, "first on", Color.Green);
            AddLight(scene, "second on", Color.White);
        });

        Near(new Vector3(0f, 1f, 0f), SceneLight.Of(host.Engine).Colour);
    }
}
