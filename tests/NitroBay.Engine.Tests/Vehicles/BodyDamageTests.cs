/*
 * Tests denting at two levels: the bare vertex arithmetic on a small array, then a BodyDamage
 * object working on a renderer whose mesh is shared. The second test dents, checks the swapped
 * mesh, repairs and expects the shared mesh back.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>Dents in the body: where they go, how deep, that they stay on one car, and the repair.</summary>
public sealed class BodyDamageTests
{
    [Fact]
    public void ADentIsDeepestAtTheHitFadesOutAndNeverGoesPastTheLimit()
    {
        // The vertices lie 0, 0.3 and 0.9 from the hit, against a radius of 0.6. The first would
        // move 0.4 but is capped at 0.15; the second moves 0.4 * 0.25 = 0.1, to Z = 1.9.
        Vector3[] original = [new(0f, 0f, 2f), new(0.3f, 0f, 2f), new(0.9f, 0f, 2f)];
        var positions = (Vector3[])original.Clone();

        var deepest = BodyDamage.DentVertices(positions, original, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -0.4f), 0.6f, 0.15f);

        Assert.Equal(0.15f, deepest, 4);
        Assert.Equal(1.85f, positions[0].Z, 4); // held at the limit
        Assert.Equal(2f - 0.4f * 0.25f, positions[1].Z, 4); // half way out: a quarter of the push
        Assert.Equal(original[2], positions[2]); // outside the dent
    }

    [Fact]
    public void AHitDentsOnlyThisCarsCopyOfTheBodyAndARepairGivesTheSharedOneBack()
    {
        using var test = new TestHost();
        var shared = MeshBuilder.Plane(new Vector2(1.8f, 4.2f), 9, 21);
        // Cloned, because comparing the shared array with itself would pass even if it had been
        // dented in place.
        var before = (Vector3[])shared.Positions.Clone();
        var car = test.Scene.CreateObject("Car");
        var body = car.AddComponent<MeshRenderer>(r => r.Mesh = shared);
        var damage = new BodyDamage();

        damage.Dent([body], new Vector3(0f, 0f, 1f), -Vector3.UnitY, 0.1f, 0.8f, 0.15f);

        Assert.NotSame(shared, body.Mesh);
        Assert.Equal(before, shared.Positions);
        Assert.True(damage.Deepest > 0.05f);
        Assert.Contains(body.Mesh!.Positions, p => p.Y < -0.05f);
        Assert.All(body.Mesh.Positions, p => Assert.True(p.Y > -0.1f - 1e-4f));

        damage.Repair();

        Assert.Same(shared, body.Mesh);
        Assert.Equal(0f, damage.Deepest);
    }
}
