/*
 * Checks that changing an animator's parameters moves the pose components that listen to them, and
 * that bad parameter names are logged without harm. AddJumpingCharacter builds the shared scene,
 * an animator on the parent and a pose on its child, inside the callback given to
 * OneSceneHost.Load. The tests then set parameters on the animator, let the host run for a while
 * with Step or Wait, and read the child's local transform or the host's log lines.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Rendering;

public class AnimatorTests
{
    /// <summary>A character whose "Jump" bool lifts it 1 unit over 0.5 s.</summary>
    private static (Animator Animator, AnimatorPose Pose) AddJumpingCharacter(Scene scene, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        GameObject character = scene.CreateObject("character");
        var animator = character.AddComponent<Animator>();
        animator.AddBool("Jump");
        animator.updateMode = mode;
        GameObject body = character.CreateChild("body");
        // The pose below names only a position, so a scale other than 1 shows whether the parts it
        // leaves out are kept.
        body.transform.LocalScale = new Vector3(2f, 2f, 2f);
        var pose = body.AddComponent<AnimatorPose>();
        pose.parameter = "Jump";
        pose.whenOn = new TransformPose(LocalPosition: new Vector3(0f, 1f, 0f));
        pose.duration = 0.5f;
        return (animator, pose);
    }

    [Fact]
    public void A_bool_moves_the_mapped_pose_over_its_duration_and_back_to_the_rest_pose()
    {
        // The callback assigns these while the scene loads, so they are set by the time Load
        // returns.
        Animator animator = null!;
        AnimatorPose pose = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => (animator, pose) = AddJumpingCharacter(scene));
        Transform body = pose.transform;
        host.Step();

        animator.SetBool("Jump", true);
        // Half of the 0.5 s duration should give half of the 1 unit lift; the tolerance covers
        // time advancing in whole frames.
        host.Wait(0.25f);
        Assert.Equal(0.5f, body.LocalPosition.Y, 0.02f);
        // This brings the total to 0.55 s, just past the duration. The exact comparison after it
        // requires the pose to stop on its target and not run beyond it.
        host.Wait(0.3f);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), body.LocalScale);

        animator.SetBool("Jump", false);
        host.Wait(0.55f);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.False(animator.GetBool("Jump"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void Only_an_unscaled_animator_poses_while_the_game_is_paused(AnimatorUpdateMode mode, float expectedY)
    {
        Animator animator = null!;
        AnimatorPose pose = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => (animator, pose) = AddJumpingCharacter(scene, mode));
        host.Step();
        // With a time scale of 0 the scaled clock stands still, so a Normal animator stays at 0,
        // while an UnscaledTime one finishes its 0.5 s move within the 0.6 s wait.
        host.Engine.Time.TimeScale = 0f;

        animator.SetBool("Jump", true);
        host.Wait(0.6f);

        Assert.Equal(expectedY, pose.transform.LocalPosition.Y);
    }

    [Fact]
    public void Unknown_or_mismatched_parameters_are_logged_and_ignored()
    {
        Animator animator = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => (animator, _) = AddJumpingCharacter(scene));
        animator.AddFloat("Speed", 0.5f);
        var changes = new List<string>();
        // Subscribed before the calls below, so the list shows which of them really changed a
        // value.
        animator.ParameterChanged += (_, name) => changes.Add(name);

        // Names are case sensitive: "jump" does not find "Jump".
        animator.SetBool("jump", true);
        animator.SetBool("Speed", true);
        bool read = animator.GetBool("Run");
        animator.SetBool("Jump", true);
        // Setting the value it already has raises no event, which is why the list holds "Jump"
        // once.
        animator.SetBool("Jump", true);

        Assert.False(read);
        // The mismatched SetBool must leave the float at its starting value.
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(["Jump"], changes);
        Assert.Equal(
            [
                "Animator on 'character' has no parameter \"jump\"",
                "Animator on 'character': parameter \"Speed\" is a float, not a bool",
                "Animator on 'character' has no parameter \"Run\"",
            ],
            host.LogLines);
    }

    [Fact]
    public void A_pose_on_a_parameter_the_animator_lacks_logs_once_and_stays_put()
    {
        AnimatorPose pose = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            (_, pose) = AddJumpingCharacter(scene);
            // Set while the scene is being built, before any frame runs, so the pose never sees
            // the valid name.
            pose.parameter = "Jumping";
        });

        // One second spans many frames, so a message logged per frame would show up as more than
        // the single line expected.
        host.Wait(1f);

        Assert.Equal(Vector3.Zero, pose.transform.LocalPosition);
        Assert.Equal(["AnimatorPose on 'body': the animator on 'character' has no parameter \"Jumping\""], host.LogLines);
    }

    [Fact]
    public void A_cloned_character_has_its_own_parameters_and_pose()
    {
        Animator animator = null!;
        AnimatorPose pose = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => (animator, pose) = AddJumpingCharacter(scene));
        // Cloning the parent copies the child along with it. The copied pose has to follow the
        // copied animator; if it still pointed at the first one, the clone would stay at 0.
        GameObject copy = host.Engine.Instantiate(animator.gameObject);
        var cloneAnimator = copy.GetComponent<Animator>()!;

        cloneAnimator.SetBool("Jump", true);
        host.Wait(0.6f);

        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(Vector3.Zero, pose.transform.LocalPosition);
        Assert.Equal(1f, copy.transform.GetChild(0).LocalPosition.Y);
    }
}
