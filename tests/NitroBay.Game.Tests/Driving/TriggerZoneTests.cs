/*
 * Checks what happens when the player's car enters or leaves tagged trigger volumes, reaches a
 * restart zone or hits a loose prop. Most tests open their own FreeRoamVisit, let it settle for
 * half a second, place an object at or ahead of the car, and step frames so that physics and the
 * controllers can react. Results are then read from the controller, the car's collision component,
 * the log or the object itself. Only the tie between restart positions is tested without a running
 * world.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.Tests.FreeRoam;

namespace NitroBay.Game.Tests.Driving;

/// <summary>The player car's trigger volumes in the real free-roam world: the water's restart zones and what each tag does.</summary>
public sealed class TriggerZoneTests
{
    // A trigger volume dropped round the car, so the next physics step has the car inside it.
    private static GameObject VolumeAtCar(FreeRoamVisit visit, string tag, Action<GameObject>? dress = null)
    {
        // The tag and whatever dress adds are in place before the trigger collider, so the volume
        // is complete by the time it can touch the car.
        var volume = visit.Host.Scenes.ActiveScene!.CreateObject("Volume " + tag);
        volume.Tag = tag;
        volume.Transform.Position = visit.Car.Transform.Position;
        dress?.Invoke(volume);
        volume.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(6f), true));
        return volume;
    }

    /// <summary>
    /// Counts log lines, not occurrences: a line holding the text twice still counts once.
    /// </summary>
    private static int LogCount(FreeRoamVisit visit, string text) => visit.Log.Lines.Count(line => line.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void ACarDrivenOffTheQuayIntoTheWaterIsPutBackOnARoad()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        // On the port's yard, facing a gap in the barrier along its north quay.
        visit.Car.ResetToPose(new Vector3(-558f, 1.6f, -350f), Quaternion.Identity);
        visit.Host.Input.SetKey(Key.W, true);
        // The run stops as soon as the restart flag goes up, or gives up after 1200 frames, in
        // which case the assertion below reports where the car ended.
        var wentIn = visit.Host.RunUntil(() => visit.Controller.restartingCar, 60 * 20, FreeRoamVisit.Frame);
        visit.Host.Input.SetKey(Key.W, false);
        Assert.True(wentIn, $"the car never reached a restart zone; it is at {visit.Car.Transform.Position}");

        // The restart needs time to finish; the flag must be down again and the car on its wheels
        // after these four seconds.
        visit.StepSeconds(4f);
        var at = visit.Car.Transform.Position;
        var lane = NitroBay.Engine.Traffic.TrafficLanes.FindNetwork(visit.Host)!.Nearest(at)!.Value;
        Assert.True(at.Y > 1f, $"the car is still in the water at {at}");
        // The absolute value accepts the car on either side of the lane.
        Assert.True(MathF.Abs(lane.Off) < 3f, $"the car stands {lane.Off:F1} m off the nearest lane");
        Assert.False(visit.Controller.restartingCar);
        Assert.True(visit.Manager.carCollision!.grounded);
    }

    [Fact]
    public void TwoRestartPositionsAtTheSameDistanceGiveTheOneListedFirst()
    {
        var positions = new GameObject("Zone").AddComponent<RestartCarPositions>();
        // The distances from the origin are 30, 10 and 10. The farthest comes first, so simply
        // taking the first entry fails, and -10 precedes 10, so a search that let a later equal
        // distance win would return 10.
        foreach (var x in new[] { 30f, -10f, 10f })
        {
            var spot = new GameObject("Spot");
            spot.Transform.Position = new Vector3(x, 0f, 0f);
            positions.restartPositions.Add(spot.Transform);
        }

        Assert.Equal(-10f, positions.NearestTo(Vector3.Zero)!.Position.X);
    }

    [Fact]
    public void ANamedOperationRunsOnTheNextFrameAndAnUnknownNameIsLoggedOnceAndIgnored()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        // Starting in another mode makes the switch to "TPS" visible.
        visit.Controller.currentCameraMode = "Inside";
        var known = VolumeAtCar(visit, TriggerTags.InteractiveTrigger, v => v.AddComponent<InteractiveTrigger>(t => t.voidEnterName = "UseTPSCamera"));
        visit.Step(3);
        Assert.Equal("TPS", visit.Controller.currentCameraMode);
        known.Destroy();

        // Two separate volumes carry the same unknown name, yet one log line is expected in total,
        // so remembering the name per volume would not be enough. The steps after Destroy let the
        // first volume go before the second arrives.
        for (var i = 0; i < 2; i++)
        {
            var unknown = VolumeAtCar(visit, TriggerTags.InteractiveTrigger, v => v.AddComponent<InteractiveTrigger>(t => t.voidEnterName = "Quit"));
            visit.Step(3);
            unknown.Destroy();
            visit.Step(3);
        }
        Assert.Equal(1, LogCount(visit, "'Quit'"));
        // The unknown name must also leave the player in the same scene.
        Assert.Equal(NitroBay.Game.FreeRoam.GameMenuController.SceneName, visit.Scene);
    }

    [Fact]
    public void ADestructiblePropIsSwappedForItsBrokenVersionAtItsScale()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var broken = new GameObject("Broken");
        var prop = VolumeAtCar(visit, TriggerTags.DestructibleProp, v =>
        {
            // The prop's scale differs from that of the untouched template, so the clone can only
            // match it if the scale was carried over.
            v.Transform.LocalScale = new Vector3(2f);
            v.AddComponent<DestructibleProp>(p => p.objectToInstantiate = broken);
        });
        visit.Step(3);

        Assert.True(prop.IsDestroyed);
        var clone = visit.Manager.carCollision!.g!;
        Assert.Equal(new Vector3(2f), clone.Transform.LocalScale);
        Assert.False(clone.IsDestroyed);
    }

    [Fact]
    public void ADetailAreaShowsItsSetWhileTheCarIsInsideAndADiamondCannotFireTwice()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        // The child starts hidden, so only the car's entry can account for it being active
        // afterwards.
        var area = VolumeAtCar(visit, TriggerTags.DetailArea, v => v.CreateChild("Details").SetActive(false));
        visit.Step(3);
        Assert.True(area.Transform.GetChild(0).GameObject.ActiveSelf);
        // The volume is moved rather than the car: 50 up clears a box that reaches only 3 from its
        // centre, which counts as the car leaving.
        area.Transform.Position += new Vector3(0f, 50f, 0f);
        visit.Step(3);
        Assert.False(area.Transform.GetChild(0).GameObject.ActiveSelf);

        var diamond = VolumeAtCar(visit, TriggerTags.Diamond, v => v.CreateChild("Picture"));
        // The diamond now has two triggers round the car, the box and this sphere. After pickup
        // the sphere is disabled and the picture hidden, while the object itself stays alive.
        diamond.AddComponent<SphereCollider>(s => (s.Radius, s.IsTrigger) = (3f, true));
        visit.Step(3);
        Assert.False(diamond.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(diamond.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(diamond.IsDestroyed);
    }

    [Fact]
    public void LeavingAPassThroughVolumeEarnsThePassOnlyWithoutATrafficContactAndClearsTheContact()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var collision = visit.Manager.carCollision!;

        var passing = visit.Controller.passingPopupParent!;

        // The flag is set by hand instead of staging a crash. The first pass must use it up
        // without showing the popup, which is what lets the second, identical pass earn it.
        collision.trafficCollision = true;
        Pass(visit);
        Assert.False(collision.trafficCollision);
        Assert.False(passing.ActiveSelf);

        Pass(visit);
        Assert.True(passing.ActiveSelf);
    }

    // The car goes through the volume and out of it at 130 km/h, fast enough for a pass to score.
    private static void Pass(FreeRoamVisit visit)
    {
        var volume = VolumeAtCar(visit, TriggerTags.PassThrough);
        Cruise(3);
        // Lifting the volume forces the exit after a fixed number of frames, wherever the car has
        // got to.
        volume.Transform.Position += new Vector3(0f, 50f, 0f);
        Cruise(3);
        volume.Destroy();

        void Cruise(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // The velocity is written again before each step so the car has not slowed by the
                // time it leaves; 130 / 3.6 is about 36.1 m/s.
                visit.Car.Rigidbody!.Velocity = visit.Car.Transform.Forward * (130f / 3.6f);
                visit.Step();
            }
        }
    }

    [Fact]
    public void ALooseBoxTheCarDrivesIntoFallsFree()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var car = visit.Car.Transform;
        var box = visit.Host.Scenes.ActiveScene!.CreateObject("Box");
        box.Tag = TriggerTags.Prop;
        box.Transform.Position = car.Position + car.Forward * 8f + new Vector3(0f, 0.3f, 0f);
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 0.6f, 0.8f));

        visit.Host.Input.SetKey(Key.W, true);
        // The box starts with a collider only, so gaining a Rigidbody is the sign that the car has
        // knocked it loose.
        var freed = visit.Host.RunUntil(() => box.GetComponent<Rigidbody>() is not null, 60 * 5, FreeRoamVisit.Frame);
        visit.Host.Input.SetKey(Key.W, false);
        Assert.True(freed, "the box never got a body");
        visit.StepSeconds(1f);
        // The car's position is read live from its transform, so this compares where both ended
        // up, and fails if the box stays at the car's centre.
        Assert.True(Vector3.Distance(box.Transform.Position, car.Position) > 0.5f);
    }
}
