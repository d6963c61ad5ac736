using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.Economy;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Stunts;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Controls;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>Jumps, drifts and near passes in a drive: their tiers, the cash bonus and when it pays, the nitro, the best scores and the lost drift.</summary>
public sealed class StuntScoringTests
{
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Cyan = new(0f, 1f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    // (kind, the score before, the score now, the popup's word, its colour): a score between
    // the plain word's limit and the first tier, or exactly on a limit, keeps what was shown.
    private static readonly (string Kind, float Before, float Score, string Text, Color Colour)[] Tiers =
    [
        ("jump", 0f, 5f, "JUMP", White),
        ("jump", 5f, 10f, "JUMP", White),
        ("jump", 15f, 10f, "GOOD JUMP!", Yellow),
        ("jump", 0f, 15f, "GOOD JUMP!", Yellow),
        ("jump", 0f, 20f, "GOOD JUMP!", Yellow),
        ("jump", 0f, 21f, "AWESOME JUMP!", Green),
        ("jump", 0f, 51f, "AMAZING JUMP!", Red),
        ("jump", 0f, 101f, "INSANE JUMP!", Magenta),
        ("jump", 0f, 201f, "OUTRAGEOUS JUMP!", Cyan),
        ("jump", 0f, 501f, "YOU ARE FLYING!", Grey),
        ("drift", 0f, 4f, "DRIFT", White),
        ("drift", 4f, 12f, "DRIFT", White),
        ("drift", 30f, 12f, "GOOD DRIFT!", Yellow),
        ("drift", 4f, 20f, "DRIFT", White),
        ("drift", 0f, 21f, "GOOD DRIFT!", Yellow),
        ("drift", 0f, 51f, "AWESOME DRIFT!", Green),
        ("drift", 0f, 101f, "AMAZING DRIFT!", Red),
        ("drift", 0f, 201f, "INSANE DRIFT!", Magenta),
        ("drift", 0f, 501f, "OUTRAGEOUS DRIFT!", Cyan),
        ("drift", 0f, 1001f, "WOW!!!", Red),
    ];

    [Fact]
    public void EveryTierShowsItsWordAndColourAndTheGapsKeepWhatWasShown()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        foreach (var (kind, before, score, text, colour) in Tiers)
        {
            foreach (var s in new[] { before, score })
            {
                controller.scoreToShow = s;
                if (kind == "jump")
                    controller.JumpedScore();
                else
                    controller.DriftingScore();
            }
            var row = $"{kind} {before} -> {score}";
            Assert.True(text == controller.scoreTypeLabel!.Text, $"{row}: '{controller.scoreTypeLabel.Text}'");
            Assert.True(colour == controller.scoreTypeLabel.Color, $"{row}: {controller.scoreTypeLabel.Color}");
            Assert.Equal(score.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + " m", controller.scoreLabel!.Text);
        }
    }

    [Fact]
    public void InADriftExtremeThePopupIsBiggerAndDrivingTheWrongWayTakesItAndTheScoreAway()
    {
        using var visit = new FreeRoamVisit();
        var (controller, popup) = (visit.Controller, visit.Controller.scorePopupParent!);

        controller.scoreToShow = 30f;
        controller.StartedScore();
        visit.StepSeconds(0.3f);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 0.001f);

        controller.driftEventMode = true;
        controller.StartedScore();
        visit.StepSeconds(0.3f);
        Assert.Equal(1.2f, popup.Transform.LocalScale.X, 0.001f);

        controller.wrongWay = true;
        controller.StartedScore();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(0f, controller.scoreToShow);
    }

    [Fact]
    public void AJumpADriftAndANearPassPayTheirTiersASecondAfterEachEnds()
    {
        using var drive = new StuntDrive();
        var controller = drive.Controller;

        drive.Jump(15f);
        Assert.Equal(("GOOD JUMP!", Yellow, "15 m"), (controller.scoreTypeLabel!.Text, controller.scoreTypeLabel.Color, controller.scoreLabel!.Text));
        drive.Visit.StepSeconds(0.9f);
        Assert.Equal(0, drive.Earned);
        drive.Visit.StepSeconds(0.2f);
        Assert.Equal(150, drive.Earned);
        Assert.Equal("150", controller.cashLabel!.Text);

        drive.Drift(60f);
        Assert.Equal(150 + 80, drive.Earned);

        controller.driftMultiplier = 2f;
        var scored = drive.Drift(60f, end: false);
        Assert.Equal(120f, scored, 0.01f);
        Assert.Equal(("x2", true), (controller.driftMultiplierLabel!.Text, controller.driftMultiplierLabel.GameObject.ActiveSelf));
        drive.EndDrift();
        Assert.Equal(230 + 200, drive.Earned);
        controller.driftMultiplier = 1f;

        Assert.Equal("130 KPH", drive.Pass(130f));
        Assert.Equal(430 + 65, drive.Earned);
        drive.Pass(90f);
        drive.Pass(100f);
        Assert.Equal(495, drive.Earned);

        var settings = drive.Visit.Settings;
        var manager = drive.Visit.Manager;
        Assert.Equal(15f, settings.GetFloat(manager.CarKey(SettingsKeys.BestJump)), 0.01f);
        Assert.Equal(120f, settings.GetFloat(manager.CarKey(SettingsKeys.BestDrift)), 0.01f);
        Assert.Equal(0.015f + 0.18f, controller.jumpKM + controller.driftKM, 0.001f);
    }

    [Fact]
    public void ABonusStartedWhileAnotherWaitsToBePaidLeavesTheFirstItsOwnAmount()
    {
        using var drive = new StuntDrive();

        drive.Jump(15f);
        drive.Visit.StepSeconds(0.4f);
        // A near pass in the jump's closing second starts a bonus of its own.
        drive.Cruise(130f, 10);
        drive.Controller.PassThroughCar();
        drive.Cruise(130f, 30);
        Assert.Equal(150, drive.Earned);
        drive.Cruise(130f, 60);
        drive.Visit.StepSeconds(1.2f);

        Assert.Equal(150 + 65, drive.Earned);
    }

    [Fact]
    public void AStuntTopsTheNitroUpByHalfItsMetresAsFarAsTheTankHasRoom()
    {
        using var visit = new FreeRoamVisit();
        var (controller, car, full) = (visit.Controller, visit.Car, visit.Manager.maxNosTank);
        var label = controller.extraNosLabel!;

        car.NitroAmount = full - 100f;
        Land(0.5f);
        Assert.Equal(full - 100f, car.NitroAmount);
        Assert.False(label.GameObject.ActiveSelf);

        Land(30f);
        Assert.Equal(full - 85f, car.NitroAmount, 0.01f);
        Assert.Equal(("+15", true), (label.Text, label.GameObject.ActiveSelf));

        car.NitroAmount = full - 10f;
        Land(30f);
        Assert.Equal(full, car.NitroAmount, 0.01f);

        void Land(float metres)
        {
            (controller.scoreType, controller.scoreToShow) = ("jump", metres);
            controller.FinishedJumpScore();
        }
    }

    [Fact]
    public void TheCarsBodyHittingAWallWhileADriftScoresLosesTheDriftAndItsBonus()
    {
        using var drive = new StuntDrive();
        var controller = drive.Controller;
        drive.Drift(30f, end: false);
        Assert.NotNull(controller.Stunts.CountingBonus);
        drive.UseRealCar();

        // The car slides into a wall while the drift is still being scored.
        var car = drive.Car.Transform;
        var wall = drive.Visit.Host.Scenes.ActiveScene!.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(car.Position + car.Forward * 4f + new Vector3(0f, 1f, 0f), car.Rotation);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(8f, 2f, 0.5f));
        drive.Cruise(30f, 20);

        Assert.Equal(("LOST!", Red, Red), (controller.scoreTypeLabel!.Text, controller.scoreTypeLabel.Color, controller.scoreLabel!.Color));
        Assert.True(controller.collidedDrifting && controller.scorePopupParent!.ActiveSelf);
        Assert.NotNull(controller.smallCrashClip);
        Assert.Null(controller.Stunts.CountingBonus);
        drive.Visit.StepSeconds(1.2f);
        Assert.False(controller.collidedDrifting || controller.scorePopupParent.ActiveSelf);
        drive.Visit.StepSeconds(1.5f);
        Assert.Equal(0, drive.Earned);
    }

    [Fact]
    public void ADoubleScoreVolumeDoublesARunningDriftAndGoesAway()
    {
        using var drive = new StuntDrive();
        var controller = drive.Controller;
        var volume = drive.Visit.Host.Scenes.ActiveScene!.CreateObject("DoubleScore");
        volume.Tag = TriggerTags.InteractiveTrigger;
        volume.AddComponent<InteractiveTrigger>(t => t.voidEnterName = nameof(GameMenuController.DoubleScoreTrigger));
        controller.RunNamedOperation(nameof(GameMenuController.DoubleScoreTrigger), volume);
        drive.Visit.Step(2);
        Assert.True(volume.ActiveSelf, "a volume touched with no stunt running stays for one");

        drive.Drift(30f, end: false);
        controller.RunNamedOperation(nameof(GameMenuController.DoubleScoreTrigger), volume);
        drive.Visit.Step(2);

        Assert.Equal(60f, controller.scoreToShow, 0.01f);
        Assert.False(volume.ActiveSelf);
        Assert.True(controller.doubleScoreEffect!.ActiveSelf);
    }

    [Fact]
    public void TheAvenuesBonusStretchPaysHalfTheSpeedTheCarLeavesItAt()
    {
        using var drive = new StuntDrive();
        var stretch = drive.Visit.Host.Scenes.ActiveScene!.FindAll<InteractiveTrigger>()
            .Where(t => t.voidEnterName == nameof(GameMenuController.CashBonusAreaEnter) && t.voidExitName == nameof(GameMenuController.CashBonusAreaExit))
            .Select(t => t.Transform)
            .OrderBy(t => Vector3.Distance(t.Position, drive.Car.Transform.Position))
            .First();
        drive.UseRealCar();
        // Into the stretch from its near end, along the avenue, and out of the far end at 120 km/h.
        var box = stretch.GameObject.GetComponent<BoxCollider>()!;
        var along = stretch.Forward;
        var entry = (stretch.Position - along * (box.Size.Z / 2f + 6f)) with { Y = drive.Car.Transform.Position.Y };
        drive.Car.ResetToPose(entry, stretch.Rotation);
        drive.Visit.Step(2);
        var frames = (int)((box.Size.Z + 14f) / (120f / 3.6f) * 60f);
        drive.Cruise(120f, frames);
        drive.Visit.StepSeconds(1.2f);

        Assert.Equal(60, drive.Earned);
    }
}

/// <summary>
/// A drive for the stunt scores: the real car for jumps and passes (lifted and sent at a
/// steady speed by hand), and a stand-in the test moves and tells when it drifts.
/// </summary>
internal sealed class StuntDrive : IDisposable
{
    private readonly int startCash;

    public StuntDrive()
    {
        Visit = new FreeRoamVisit();
        Car = Visit.Car;
        // The road's coins would pay on top of the stunts.
        Visit.Host.Find("World")?.Transform.Find("Pickups")?.GameObject.Destroy();
        // Facing west down the avenue, away from the bonus stretch ahead of the start.
        Car.ResetToPose(Car.Transform.Position, Angles.ToRotation(0f, -90f, 0f));
        Visit.StepSeconds(1f);
        StandIn = Visit.Host.Scenes.ActiveScene!.CreateObject("StandInCar").AddComponent<StandInCar>();
        startCash = Wallet.Cash(Visit.Manager);
    }

    public FreeRoamVisit Visit { get; }

    public GameMenuController Controller => Visit.Controller;

    public GameCarController Car { get; }

    public StandInCar StandIn { get; }

    /// <summary>Cash paid since the drive began.</summary>
    public int Earned => Wallet.Cash(Visit.Manager) - startCash;

    public void UseRealCar() => Visit.Manager.carController = Car;

    /// <summary>A jump that is <paramref name="metres"/> from its take-off all the way down: the car is lifted, and lands.</summary>
    public void Jump(float metres)
    {
        UseRealCar();
        var collision = Visit.Manager.carCollision!;
        Car.ResetToPose(Car.Transform.Position + new Vector3(0f, 1.5f, 0f), Car.Transform.Rotation);
        var tookOff = false;
        for (var frame = 0; frame < 300 && !(tookOff && collision.grounded); frame++)
        {
            Visit.Step();
            tookOff |= !collision.grounded;
            if (!collision.grounded)
                Controller.jumpedPoint = Car.Transform.Position - Car.Transform.Forward * metres;
        }
        Assert.True(tookOff && collision.grounded, "the car did not take off and land");
    }

    /// <summary>
    /// A drift of the stand-in, a quarter metre a frame, with the score passing 20 by a
    /// hundredth (where the bonus starts); ended and paid unless told not to. The score at its end.
    /// </summary>
    public float Drift(float metres, bool end = true)
    {
        Visit.Manager.carController = StandIn;
        var from = StandIn.Transform.Position;
        StandIn.Drifting(true);
        Visit.Step();
        var done = 0f;
        while (done < metres)
        {
            var multiplier = Controller.driftMultiplier;
            var score = Controller.scoreToShow;
            var step = score <= 20f && score + 0.25f * multiplier >= 20f ? (20.01f - score) / multiplier : 0.25f;
            done = Math.Min(metres, done + step);
            StandIn.Transform.Position = from + Vector3.UnitX * done;
            Visit.Step();
        }
        var scored = Controller.scoreToShow;
        if (end)
            EndDrift();
        return scored;
    }

    /// <summary>The stand-in stops drifting: the drift ends a second later, and its bonus is paid a second after that.</summary>
    public void EndDrift()
    {
        StandIn.Drifting(false);
        Visit.StepSeconds(2.3f);
        UseRealCar();
    }

    /// <summary>The real car leaves a traffic car's pass-through volume at a steady speed; what the pass popup read.</summary>
    public string Pass(float kmh)
    {
        UseRealCar();
        var label = Controller.passingLabel!;
        label.Text = "";
        var volume = Visit.Host.Scenes.ActiveScene!.CreateObject("PassThrough");
        volume.Tag = TriggerTags.PassThrough;
        volume.Transform.Position = Car.Transform.Position;
        volume.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(8f), true));
        Cruise(kmh, 3);
        volume.Transform.Position += new Vector3(0f, 50f, 0f);
        Cruise(kmh, 60);
        volume.Destroy();
        Visit.StepSeconds(1.2f);
        return label.Text;
    }

    /// <summary>The real car driven straight on at exactly <paramref name="kmh"/> for a number of frames.</summary>
    public void Cruise(float kmh, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // Never a hair over: the car reads its speed as the velocity's length in km/h.
            var velocity = Vector3.Normalize(Car.Transform.Forward with { Y = 0f }) * (kmh / 3.6f);
            while (velocity.Length() * 3.6f > kmh)
                velocity *= 1f - 1e-7f;
            Car.Rigidbody!.Velocity = velocity;
            Visit.Step();
        }
    }

    public void Dispose() => Visit.Dispose();
}
