/*
 * Checks the picture and poses during and after the flight to the next base in infinite mode. The
 * first test steps frame by frame and projects the character through the camera with OnScreen,
 * comparing its height with the moving world. The others start a level, complete it at once with
 * ResetGamePlay, then call ChangetheBase and wait for the hand-back. They check that the rope
 * waits for a tap and that nothing drifts over repeated levels.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Hosting;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Content.Environments;

/// <summary>What the camera shows while the character flies to its next base.</summary>
public class TransitionViewTests
{
    [Fact]
    public void Through_the_flight_the_character_is_in_view_and_above_the_next_worlds_ground()
    {
        using var game = new GamePlayHost();
        game.Press("InfiniteButton");
        game.Host.Wait(2f);
        BaseProgress transition = game.Host.Find<BaseProgress>();
        Camera camera = game.Host.FindObject("CameraInfinite").GetComponent<Camera>()!;
        Transform character = game.Host.FindObject("CharacterInfinite").transform;
        Transform world = game.Host.FindObject("Envionment").transform;
        // The environments' ground is the top of each environment's scenery, which stands on the root.
        float groundAboveRoot = world.GetChild(0).LocalPosition.Y;
        // The standing height is measured before the flight and serves as the least clearance
        // during it.
        float restAboveGround = character.Position.Y - (world.Position.Y + groundAboveRoot);

        transition.ChangetheBase();
        int flightFrames = 0;
        // The 150 frames outlast the flight and the camera's return, so the view is also checked
        // after landing.
        for (int frame = 0; frame < 150; frame++)
        {
            game.Host.Step();
            Vector2 onScreen = OnScreen(camera, character.Position);
            // The picture's edges are at -1 and 1; 0.9 leaves a margin, since only the character's
            // origin is tested.
            Assert.InRange(onScreen.X, -0.9f, 0.9f);
            Assert.InRange(onScreen.Y, -0.9f, 0.9f);
            // The trail shows while the character flies.
            if (character.GetChild(0).gameObject.ActiveSelf)
            {
                flightFrames++;
                // The world root moves during the flight, so the ground height has to be worked
                // out again each frame.
                float ground = world.Position.Y + groundAboveRoot;
                Assert.True(character.Position.Y - ground >= restAboveGround - 0.05f,
                    $"frame {frame}: the character at {character.Position.Y} is under the next world's ground at {ground}");
            }
        }
        // The lower bound also proves that the trail was seen; without it, the ground check above
        // might never have run.
        Assert.InRange(flightFrames, 50, 70);
        Assert.Equal(0f, world.LocalPosition.X);
        Assert.Equal(0f, world.LocalPosition.Y);
    }

    [Fact]
    public void After_the_flight_the_rope_waits_at_the_top_for_the_tap_and_a_waiting_player_is_not_cut()
    {
        using var game = new GamePlayHost();
        game.Press("InfiniteButton");
        game.Host.Wait(2f);
        rotatearound rope = game.Host.FindObject("RopeInfinite").GetComponent<rotatearound>()!;
        Transform ropePose = rope.transform;
        InfiniteSceneLevelManager levels = game.Host.Find<InfiniteSceneLevelManager>();
        // A level started and at once completed (before the rope first comes round), then Next.
        game.Press("InfiniteTapToPlay");
        game.Host.Step(3);
        levels.ResetGamePlay();
        game.Host.Step();
        game.Host.Find<BaseProgress>().ChangetheBase();
        game.Host.Wait(2.2f);
        Assert.True(game.Host.FindObject("InfiniteTapToPlay").ActiveSelf);

        // Taken once the prompt is up. The exact comparison after 3 s shows that the rope does not
        // turn at all while waiting, so it cannot hit the player and bring up the revive panel.
        Vector3 angles = ropePose.LocalEulerAngles;
        // A player who reads the prompt for a while.
        game.Host.Wait(3f);
        Assert.Equal(angles, ropePose.LocalEulerAngles);
        Assert.False(levels.Revive!.ActiveInHierarchy);

        game.Press("InfiniteTapToPlay");
        game.Host.Step(3);
        // False releases the rope, and the changed angles below prove that it really turns.
        Assert.False(rope.levelBreak);
        game.Host.Wait(0.2f);
        Assert.NotEqual(angles, ropePose.LocalEulerAngles);
    }

    [Fact]
    public void Level_after_level_the_camera_and_its_target_come_back_to_where_they_stood()
    {
        using var game = new GamePlayHost();
        game.Press("InfiniteButton");
        game.Host.Wait(2f);
        Transform camera = game.Host.FindObject("CameraInfinite").transform;
        Transform target = game.Host.Find<CameraRotation>().target!;
        Transform character = game.Host.FindObject("CharacterInfinite").transform;
        InfiniteSceneLevelManager levels = game.Host.Find<InfiniteSceneLevelManager>();
        (Vector3 cameraPlace, Vector3 aim, Vector3 stand) = (camera.Position, target.Position, character.Position);
        for (int level = 0; level < 4; level++)
        {
            game.Press("InfiniteTapToPlay");
            game.Host.Step(3);
            levels.ResetGamePlay();
            game.Host.Step();
            game.Host.Find<BaseProgress>().ChangetheBase();
            // The hand-back comes about two seconds after the start, so 3 s leaves the camera time
            // to settle.
            game.Host.Wait(3f);
            Assert.True(Vector3.Distance(cameraPlace, camera.Position) < 0.005f, $"level {level}: the camera moved to {camera.Position} from {cameraPlace}");
            Assert.True(Vector3.Distance(aim, target.Position) < 0.005f, $"level {level}: the target moved to {target.Position} from {aim}");
            Assert.True(Vector3.Distance(stand, character.Position) < 0.005f, $"level {level}: the character stands at {character.Position}, not {stand}");
        }
    }

    /// <summary>Where a point shows in the camera's picture, −1 to 1 across and up.</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 point)
    {
        Transform eye = camera.transform;
        // Vector4.Transform treats the point as a row vector, so the view matrix has to come
        // before the perspective one.
        Matrix4x4 viewProjection = ViewProjection.View(eye.Position, eye.Forward, eye.Up)
            * ViewProjection.Perspective(camera.fieldOfView, 1080f / 1920f, camera.nearClipPlane, camera.farClipPlane);
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        // Checked before the division: a point behind the camera has a negative W and could still
        // land between -1 and 1, mirrored.
        Assert.True(clip.W > 0f, "the character is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
