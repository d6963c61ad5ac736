/*
 * Drives the player's car by keyboard and checks when its brake and reverse lamps light. Keys are
 * set on the visit's input and stay down until released, and time is stepped after each change so
 * that the car can react. The S key serves both tests: it brakes a car rolling forwards and drives
 * a standing one backwards.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The player's brake and reverse lamps answer to the pedals and the gear changes, and to nothing else.</summary>
public sealed class CarLampsTests
{
    [Fact]
    public void TheBrakeKeyLightsTheBrakeLampsWhileHeldAndTheHandbrakeDoesNot()
    {
        using var visit = new FreeRoamVisit();
        var brakeLamps = visit.Manager.brakeLensFlares!;
        // Two seconds of gas give the car forward speed, so that S brakes instead of reversing.
        Hold(visit, Key.W, seconds: 2f);

        visit.Host.Input.SetKey(Key.S, true);
        visit.StepSeconds(0.2f);
        Assert.True(brakeLamps.ActiveSelf);
        Assert.Equal(2f, visit.Manager.brakeLightMat!.GetFloat(MaterialProperty.Intensity));

        visit.Host.Input.SetKey(Key.S, false);
        visit.StepSeconds(0.2f);
        Assert.False(brakeLamps.ActiveSelf);

        // The handbrake is kept down, since the lamps have to be read while it is held.
        Hold(visit, Key.Space, seconds: 0.5f, release: false);
        Assert.False(brakeLamps.ActiveSelf);
    }

    [Fact]
    public void TheReverseLampsLightWholeWhileTheBrakeDrivesBackwardsAndGoOutWithIt()
    {
        using var visit = new FreeRoamVisit();
        // Inactive objects are included because the lenses may be off at this point. The count
        // matters too: Assert.All passes on an empty array.
        var lenses = visit.Manager.carObject!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.GameObject).Where(o => o.Name.StartsWith("ReverseLampGlow", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lenses.Length);

        visit.Host.Input.SetKey(Key.S, true);
        visit.StepSeconds(2f);
        Assert.Equal(-1, visit.Car.Direction);
        Assert.True(visit.Car.ForwardSpeed < -3f, $"the car reverses at {visit.Car.ForwardSpeed} km/h");
        Assert.All(lenses, lens => Assert.True(lens.ActiveInHierarchy));

        visit.Host.Input.SetKey(Key.S, false);
        visit.StepSeconds(0.2f);
        // The direction is still -1, so the lamps follow the pedal and not the gear.
        Assert.Equal(-1, visit.Car.Direction);
        Assert.All(lenses, lens => Assert.False(lens.ActiveInHierarchy));
    }

    private static void Hold(FreeRoamVisit visit, Key key, float seconds, bool release = true)
    {
        visit.Host.Input.SetKey(key, true);
        visit.StepSeconds(seconds);
        if (release)
            visit.Host.Input.SetKey(key, false);
    }
}
