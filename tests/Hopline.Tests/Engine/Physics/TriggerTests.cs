/*
 * Checks when trigger volumes send Enter, Stay and Exit, to which of the two objects, and what
 * happens when one side is switched off or destroyed in mid overlap. Scenes are built in the
 * PhysicsStage callback by Character or Place, which attach the ContactLog components that the
 * assertions read after stepping. The landing test folds its log into runs of equal messages with
 * Runs, so the order and the number of messages are checked together. The removal test gets its
 * actions from Act, first to take one side out and then, where that can be undone, to bring it
 * back.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>A character as the game has it: an upright capsule body (mask 120) with a trigger box at its feet.</summary>
    private static void Character(Scene scene, float height)
    {
        GameObject character = PhysicsStage.Body(scene, "character", new Vector3(0f, height, 0f), out Rigidbody body);
        body.constraints = (RigidbodyConstraints)120;
        CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.6f;
        GameObject feet = character.CreateChild("feet");
        // This puts the box's centre at the capsule's lowest point, half of 1.6 below the middle.
        // Being 0.2 tall, the box reaches 0.1 below the capsule, so it overlaps the ground while
        // the character stands on it and enters slightly before the capsule lands.
        feet.transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        BoxCollider volume = feet.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.4f, 0.2f, 0.4f);
        // The log sits on the child, so it records what the feet trigger hears and not the
        // capsule's own collisions.
        feet.AddComponent<ContactLog>();
    }

    [Fact]
    public void The_feet_trigger_enters_the_ground_on_landing_stays_while_standing_and_exits_once_on_a_jump()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene).AddComponent<ContactLog>();
            Character(scene, 2f);
        });
        ContactLog feet = stage.Get<ContactLog>("feet");
        Rigidbody body = stage.Get<Rigidbody>("character");

        stage.StepUntil(() => feet.Events.Count > 0);
        stage.Steps(20);
        body.velocity = Vector3.UnitY * 5f;
        stage.StepUntil(() => feet.Events.Contains("TriggerExit ground"));
        stage.StepUntil(() => feet.Count("TriggerEnter ground") == 2);
        // These five steps and the Stay sent on the second landing step make up the final run of
        // six.
        stage.Steps(5);

        // Enter and Stay on the landing step, Stay on each of the 20 steps standing and the step
        // the jump leaves from, then one Exit; in the air nothing; then the second landing.
        Assert.Equal(
            ["TriggerEnter ground x1", "TriggerStay ground x22", "TriggerExit ground x1", "TriggerEnter ground x1", "TriggerStay ground x6"],
            Runs(feet.Events));
        ContactLog ground = stage.Get<ContactLog>("ground");
        Assert.Equal(2, ground.Count("TriggerEnter feet"));
        // The second contact is still going on when the test ends, so there are two Enters but
        // only one Exit.
        Assert.Equal(1, ground.Count("TriggerExit feet"));
    }

    /// <summary>Whether a trigger and a solid meet, by which of them has a rigid body.</summary>
    [Theory]
    [InlineData("none", "none", false)]
    [InlineData("kinematic", "none", true)]
    [InlineData("none", "kinematic", true)]
    [InlineData("none", "dynamic", true)]
    public void A_trigger_meets_a_collider_when_at_least_one_of_them_has_a_rigid_body(string triggerBody, string otherBody, bool meets)
    {
        using var stage = new PhysicsStage(scene =>
        {
            Place(scene, "zone", triggerBody).AddComponent<BoxCollider>().isTrigger = true;
            Place(scene, "thing", otherBody).AddComponent<SphereCollider>();
        });

        // Neither object is given a position, so they overlap from the start and no movement is
        // needed for them to meet.
        stage.Steps(3);

        // The exact count also fails a pair that enters again on a later step.
        Assert.Equal(meets ? 1 : 0, stage.Get<ContactLog>("zone").Count("TriggerEnter thing"));
        Assert.Equal(meets ? 1 : 0, stage.Get<ContactLog>("thing").Count("TriggerEnter zone"));
    }

    /// <summary>What takes one side of an overlapping pair out: which sides hear the exit, and whether bringing it back enters again.</summary>
    [Theory]
    [InlineData("deactivate the body", true, false, true)]
    [InlineData("disable the body's collider", true, true, true)]
    [InlineData("destroy the body", true, false, false)]
    [InlineData("deactivate the zone", false, true, true)]
    [InlineData("disable the zone's trigger", true, true, true)]
    [InlineData("destroy the zone", false, true, false)]
    public void Taking_a_collider_out_sends_exit_once_to_the_sides_still_active_and_bringing_it_back_enters_again(string action, bool zoneHearsExit, bool bodyHearsExit, bool canComeBack)
    {
        using var stage = new PhysicsStage(scene =>
        {
            Place(scene, "zone", "none").AddComponent<BoxCollider>().isTrigger = true;
            Place(scene, "body", "dynamic").AddComponent<SphereCollider>();
        });
        stage.Get<Rigidbody>("body").useGravity = false;
        ContactLog zone = stage.Get<ContactLog>("zone");
        ContactLog body = stage.Get<ContactLog>("body");
        // The pair has to have entered before one side is taken out; without that there would be
        // no overlap to end and no Exit to count.
        stage.Steps(2);

        Action takeOut = Act(stage, action, putBack: false);
        takeOut();
        stage.Steps(3);

        // A side hears the Exit only if its own object is still active. Disabling just a collider
        // leaves both objects active, so both hear it, while a deactivated or destroyed object
        // hears nothing.
        Assert.Equal(zoneHearsExit ? 1 : 0, zone.Count("TriggerExit body"));
        Assert.Equal(bodyHearsExit ? 1 : 0, body.Count("TriggerExit zone"));
        // Still one Enter after three more steps shows that the removed side is not picked up
        // again.
        Assert.Equal(1, zone.Count("TriggerEnter body"));
        if (canComeBack)
        {
            Act(stage, action, putBack: true)();
            stage.Steps(2);
            Assert.Equal(2, zone.Count("TriggerEnter body"));
            Assert.Equal(2, body.Count("TriggerEnter zone"));
        }
    }

    private static GameObject Place(Scene scene, string name, string body)
    {
        GameObject o = scene.CreateObject(name);
        o.AddComponent<ContactLog>();
        // With "none" the object gets no body at all; any other word than "kinematic" gives a
        // dynamic one. Gravity is off so that a dynamic body stays inside the overlap.
        if (body != "none")
        {
            Rigidbody rigidbody = o.AddComponent<Rigidbody>();
            rigidbody.isKinematic = body == "kinematic";
            rigidbody.useGravity = false;
        }
        return o;
    }

    /// <summary>
    /// Builds the action without running it. The name is read in two parts: "zone" anywhere in it
    /// picks the target, otherwise the body, and its first word picks what is done. "disable the
    /// zone's trigger" with putBack false therefore disables the zone's collider.
    /// </summary>
    private static Action Act(PhysicsStage stage, string action, bool putBack)
    {
        string target = action.Contains("zone") ? "zone" : "body";
        // When a deactivated object is brought back, this lookup runs while it is still inactive,
        // so the stage has to find inactive objects too.
        GameObject o = stage.Object(target);
        Component collider = o.GetComponent<Collider>()!;
        // Destroying is the fallback and ignores putBack, so a destroyed object must not be asked
        // to come back, and a misspelt first word would destroy the target.
        return action.Split(' ')[0] switch
        {
            "deactivate" => () => o.SetActive(putBack),
            "disable" => () => collider.enabled = putBack,
            _ => () => o.Destroy(),
        };
    }

    /// <summary>"message xN" for each run of equal messages.</summary>
    internal static List<string> Runs(List<string> events)
    {
        var runs = new List<string>();
        // The loop has no step of its own: i jumps to the end of the run just counted. An event
        // equals itself, so j moves on by at least one and the loop ends. Events a, a, b give "a
        // x2" and "b x1", and an empty list gives an empty result.
        for (int i = 0; i < events.Count;)
        {
            int j = i;
            while (j < events.Count && events[j] == events[i])
            {
                j++;
            }
            runs.Add($"{events[i]} x{j - i}");
            i = j;
        }
        return runs;
    }
}
