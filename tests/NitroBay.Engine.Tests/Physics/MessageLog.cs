/*
 * Turns trigger and collision callbacks into text lines in the order they arrive, so that a test
 * can count them or compare two listeners. Collision callbacks go through Record, which also keeps
 * the Collision itself for checks on contacts and speeds.
 */
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision message it hears, with the other object's name.</summary>
internal sealed class MessageLog : Behaviour
{
    public List<string> Heard { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// The added space makes the whole message word match, so "trigger-enter" finds "trigger-enter
    /// Car" but a shortened "trigger" finds nothing.
    /// </summary>
    public int Count(string message) => Heard.Count(h => h.StartsWith(message + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Heard.Add($"trigger-enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Heard.Add($"trigger-stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Heard.Add($"trigger-exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Record("collision-enter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Record("collision-stay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Record("collision-exit", collision);

    private void Record(string message, Collision collision)
    {
        Heard.Add($"{message} {collision.GameObject.Name}");
        Collisions.Add(collision);
    }
}
