/*
 * Turns the collision and trigger callbacks of its object into short strings, kept in the order
 * they arrive, so a test can compare the whole list or count one entry. Details of a collision
 * enter are overwritten by the next one, while the speeds pile up, one for each enter.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>Writes down every collision and trigger report its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> events = new();
    public Vector3 enterRelativeVelocity, enterNormal, enterPoint;
    public GameObject? enterOther;
    public readonly List<float> enterSpeeds = new();

    protected internal override void OnCollisionEnter(Collision c)
    {
        // The name is the other object's: a recorder on a box that lands on the ground writes
        // "enter Ground".
        events.Add("enter " + c.gameObject!.name);
        enterRelativeVelocity = c.relativeVelocity;
        enterSpeeds.Add(c.relativeVelocity.Length());
        enterNormal = c.normal;
        enterPoint = c.point;
        enterOther = c.gameObject;
    }

    protected internal override void OnCollisionExit(Collision c) => events.Add("exit " + c.gameObject!.name);

    protected internal override void OnTriggerEnter(Collider other) => events.Add("trigger enter " + other.name);

    protected internal override void OnTriggerExit(Collider other) => events.Add("trigger exit " + other.name);

    public int Count(string e) => events.Count(x => x == e);
}
