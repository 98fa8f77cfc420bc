/*
 * Checks how CemraShake moves a camera and puts it back: the shake that runs by itself after
 * loading, a 2D shake, a refused request and a shaker switched off half-way. ShakeScene builds a
 * headless host with one scene, and Pose captures world and local placement so that a test can
 * compare before and after. The start-up shake holds the camera for its first two seconds, so a
 * test of a requested shake first waits it out or switches the shaker off.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Scoring.Feedback;

public class CemraShakeTests
{
    private const float StartUpShakeSeconds = 2f;

    /// <summary>A camera inside a turned, scaled, moved rig, shaken by a shaker on its own object.</summary>
    /// <remarks>Hand-made: the game's cameras hang under untransformed set roots, so only this rig shows a shake that does not put a nested, turned camera back.</remarks>
    private static HeadlessHost ShakeScene() => new(scenes => scenes.Register("GamePlay", s =>
    {
        GameObject rig = s.CreateObject("CameraRig");
        rig.transform.Position = new Vector3(3f, 1.5f, -7f);
        rig.transform.LocalEulerAngles = new Vector3(10f, 35f, 5f);
        rig.transform.LocalScale = new Vector3(1.3f);
        GameObject camera = rig.CreateChild("Camera");
        camera.transform.LocalPosition = new Vector3(0.2f, 0.7f, -1.1f);
        camera.transform.LocalEulerAngles = new Vector3(-12f, 4f, 0f);
        // The shaker sits on an object outside the rig, so a test can switch it off without
        // switching off the camera it shakes.
        s.CreateObject("Shaker").AddComponent<CemraShake>().GameObjectToShake = camera;
    }));

    /// <summary>
    /// Tuples compare component by component with no tolerance, so a camera put back with a small
    /// rounding drift fails the comparison.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 LocalPosition, Quaternion LocalRotation) Pose(Transform t) =>
        (t.Position, t.Rotation, t.LocalPosition, t.LocalRotation);

    /// <summary>
    /// The absolute value treats q and −q as the same rotation, and the clamp keeps a dot product
    /// rounded past 1 from giving NaN in Acos. Two rotations 4 degrees apart have a dot of about
    /// 0.99939, the cosine of 2 degrees, and come out as 4.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_start_up_shake_moves_the_object_within_its_limits_then_puts_it_back_exactly()
    {
        using HeadlessHost host = ShakeScene();
        Transform camera = host.Load("GamePlay").FindObject("Camera").transform;
        var start = Pose(camera);
        var shaker = host.Find<CemraShake>();

        float largestOffset = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.True(shaker.shaking);
            Assert.InRange((camera.Position - start.Position).Length(), 0f, 0.1f + 1e-4f);
            Assert.InRange(DegreesBetween(camera.Rotation, start.Rotation), 0f, 4f + 1e-2f);
            largestOffset = MathF.Max(largestOffset, (camera.Position - start.Position).Length());
        }
        Assert.True(largestOffset > 0.02f);

        // A request during the shake is dropped: it would keep the object shaking after the first ends.
        shaker.shakeGameObject(camera.gameObject, 10f, 3f, false);
        // Half a second of stepping plus 2.1 s is past the start-up shake but well short of the 10
        // s asked for above, so an accepted request would still be shaking.
        host.Wait(StartUpShakeSeconds + 0.1f);

        Assert.False(shaker.shaking);
        Assert.Equal(start, Pose(camera));
        Assert.Single(host.LogLines, l => l == "Done!");
    }

    [Fact]
    public void A_shake_in_2D_keeps_the_depth_and_turns_about_the_view_axis_only()
    {
        using HeadlessHost host = ShakeScene();
        Transform camera = host.Load("GamePlay").FindObject("Camera").transform;
        var shaker = host.Find<CemraShake>();
        host.Wait(StartUpShakeSeconds + 0.1f);
        var start = Pose(camera);
        Vector3 viewAxis = Vector3.Transform(Vector3.UnitZ, start.Rotation);

        shaker.shakeGameObject(camera.gameObject, 1f, 0.3f, true);
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal(start.Position.Z, camera.Position.Z, 4);
            // Turning about the object's own z leaves its view axis where it was.
            Assert.True(Vector3.Dot(viewAxis, Vector3.Transform(Vector3.UnitZ, camera.Rotation)) > 0.99999f);
        }
        host.Wait(0.5f);

        Assert.False(shaker.shaking);
        Assert.Equal(start, Pose(camera));
    }

    [Fact]
    public void A_decrease_point_not_below_the_duration_is_refused_and_a_later_valid_request_runs()
    {
        using HeadlessHost host = ShakeScene();
        Transform camera = host.Load("GamePlay").FindObject("Camera").transform;
        var shaker = host.Find<CemraShake>();
        host.Wait(StartUpShakeSeconds + 0.1f);
        var start = Pose(camera);

        // A decrease point equal to the duration is the edge of the rule: it has to be strictly
        // less.
        shaker.shakeGameObject(camera.gameObject, 2f, 2f, false);
        host.Step(10);

        Assert.Single(host.LogLines, l => l == "decreasePoint must be less than totalShakeDuration...Exiting");
        Assert.False(shaker.shaking);
        Assert.Equal(start, Pose(camera));

        shaker.shakeGameObject(camera.gameObject, 1f, 0.2f, false);
        host.Step();
        Assert.True(shaker.shaking);
        Assert.NotEqual(start.Position, camera.Position);
        // With a duration of 1 and a decrease point of 0.2 the shake is expected to be over after
        // one frame and 0.45 s, well short of a full second.
        host.Wait(0.45f);
        Assert.False(shaker.shaking);
        Assert.Equal(start, Pose(camera));
    }

    [Fact]
    public void Switching_the_shaker_off_mid_shake_puts_the_object_back_and_frees_it_for_the_next_shake()
    {
        using HeadlessHost host = ShakeScene();
        Transform camera = host.Load("GamePlay").FindObject("Camera").transform;
        var start = Pose(camera);
        var shaker = host.Find<CemraShake>();
        host.Step(20);

        shaker.gameObject.SetActive(false);
        Assert.False(shaker.shaking);
        Assert.Equal(start, Pose(camera));

        shaker.gameObject.SetActive(true);
        shaker.shakeGameObject(camera.gameObject, 1f, 0.2f, false);
        // No step comes between the request and this check, so the flag has to rise within the
        // call.
        Assert.True(shaker.shaking);
    }
}
