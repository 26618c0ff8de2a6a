/*
 * Feeds NaN and infinite values into bodies and a character mover, and checks that the damage
 * stays with the object that got them. Each row of Breaks pairs a label with an action that spoils
 * one GameObject. The test lets the scene settle, notes where the object stands, applies the
 * action while stepping, then compares the position, a healthy second body and the captured log.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Physics;

public class BrokenBodyTests
{
    /// <summary>
    /// The label is also a switch: one starting with "mover" makes the test build a
    /// CharacterController, and other labels get a dynamic box. An action that needs a Rigidbody
    /// must therefore not use that prefix.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Breaks => new()
    {
        { "speed", go => go.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, float.NaN, 0f) },
        { "spin", go => go.GetComponent<Rigidbody>()!.angularVelocity = new Vector3(float.PositiveInfinity, 0f, 0f) },
        { "place", go => go.transform.position = new Vector3(float.NaN, 1f, 0f) },
        { "move", go => go.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0f, float.NegativeInfinity, 0f)) },
        { "kinematic move", go =>
            {
                Rigidbody rb = go.GetComponent<Rigidbody>()!;
                rb.isKinematic = true;
                rb.MovePosition(new Vector3(float.NaN, 0f, 0f));
            } },
        { "mover's place", go => go.transform.position = new Vector3(0f, float.NaN, 0f) },
    };

    // A figure that is not a number reaching a body must not stop the world: the body goes back to where it last
    // stood, one error names it, and everything else steps on.
    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_body_given_a_figure_that_is_no_number_stays_where_it_stood_and_the_world_steps_on(string what, Action<GameObject> breakIt)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        string name = "Broken " + what;
        GameObject broken;
        if (what.StartsWith("mover", StringComparison.Ordinal))
        {
            broken = scene.Mover(new Vector3(3f, 0f, 0f)).gameObject;
            broken.name = name;
        }
        else broken = scene.DynamicBox(name, new Vector3(3f, 0.5f, 0f), Vector3.One).gameObject;
        Rigidbody other = scene.DynamicBox("Other", new Vector3(-3f, 3f, 0f), Vector3.One);
        scene.Steps(10);
        Vector3 stood = broken.transform.position;

        using LogCapture log = Log.Capture();
        CharacterController? mover = broken.GetComponent<CharacterController>();
        for (int i = 0; i < 40; i++)
        {
            // Breaks the object twice, at passes 0 and 5, yet a single error is expected below, so
            // a repeat must not log again.
            if (i is 0 or 5) breakIt(broken);
            // Boxes have no CharacterController, so this does nothing for them.
            mover?.Move(new Vector3(0f, -0.05f, 0f));
            scene.Steps(1);
        }

        Vector3 now = broken.transform.position;
        Assert.True(float.IsFinite(now.X) && float.IsFinite(now.Y) && float.IsFinite(now.Z), $"{what}: at {now}");
        Assert.True(Vector3.Distance(now, stood) < 0.1f, $"{what}: from {stood} to {now}");
        // A unit box at rest on the ground has its centre at 0.5, so Other must have finished its
        // fall from 3.
        Assert.InRange(other.transform.position.Y, 0.45f, 0.55f);
        int errors = log.Lines.Count(l => l.level == LogLevel.Error && l.line.Contains('"' + name + '"', StringComparison.Ordinal));
        Assert.Equal(1, errors);
    }
}
