/*
 * Checks the garage camera by where it ends up: each test starts a move, steps enough frames for
 * it to finish and compares the rig's parts with the expected place and turn. The nested Garage
 * class owns the game and gives access to the manager and its rig. Its Scramble method first
 * pushes the parts off their usual positions, so a pose that forgets one of them is noticed. Later
 * tests cover interrupted moves, the screen-ratio pullback, and a projection of the car onto the
 * canvas to see that bars and card leave it visible.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

public sealed class GarageCameraTests
{
    /// <summary>
    /// Step counts frames, so waits are given in frames, sixty to the second.
    /// </summary>
    private const int OneSecond = 60;

    private sealed class Garage : IDisposable
    {
        public Garage()
        {
            Game = GameFlow.InGarage();
            // Single fails if the scene holds no garage manager or more than one.
            Manager = Game.Host.FindAll<GarageManager>().Single();
            Rig = Manager.CameraRig!;
        }

        public GameFlow Game { get; }
        public GarageManager Manager { get; }
        public GarageCameraRig Rig { get; }

        public Transform Center => Rig.cameraCenter!;

        public Vector3 StartCenter => Rig.StartedCenterLocalPosition;

        /// <summary>Every part of the rig away from where any pose puts it, the drag orbit turned and holding on.</summary>
        public void Scramble()
        {
            Manager.MoveCamera(GarageCameraPose.Cars);
            // Adds a second move straight after the first, which also shifts the camera itself;
            // both have the following second to finish.
            Manager.TweenCamera(-60f, -3f, 0.4f, 0.2f, 15f);
            Game.Step(OneSecond);
            // These three are set only after the moves have ended, because TweenCamera straightens
            // the orbit and would undo them.
            Rig.cameraRotatePivot!.LocalEulerAngles = new Vector3(20f, 30f, 0f);
            Rig.cameraAnimPivot!.LocalPosition = new Vector3(0.3f, 0.2f, -1f);
            Rig.cameraRotateAround!.reset = false;
        }

        public void Dispose() => Game.Dispose();
    }

    private static void AssertTurn(Vector3 expected, Transform transform)
    {
        // Compares rotations instead of Euler angles, as a heading of 215 degrees is the same turn
        // as -145. The absolute value is needed because a quaternion and its negative are one
        // rotation, and the clamp keeps rounding just above 1 from making the arccosine NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Angles.ToRotation(expected), transform.LocalRotation)), 0f, 1f)) * Angles.RadToDeg;
        Assert.True(angle < 0.05f, $"{transform.GameObject.Name} is turned {transform.LocalEulerAngles}, {angle:0.00} degrees from {expected}");
    }

    private static void AssertPlace(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what} is at {actual}, not {expected}");

    /// <summary>
    /// The orbit centre's place in the cars view, shared by the rows and tests that end there.
    /// </summary>
    private static readonly Vector3 Cars = new(-0.818f, 1.25f, 0.5f);

    /// <summary>
    /// Takes its rows from the enum, so a newly added pose is run at once and fails in the switch
    /// below until it has an expected row.
    /// </summary>
    public static TheoryData<GarageCameraPose> Poses => new(Enum.GetValues<GarageCameraPose>());

    [Theory]
    [MemberData(nameof(Poses))]
    public void EachPoseLandsWhereItsRowSaysAfterASecond(GarageCameraPose pose)
    {
        using var garage = new Garage();
        garage.Scramble();
        // Recorded between the scramble and the move, since some poses must leave a part exactly
        // where it was.
        var scrambledTurn = garage.Center.LocalEulerAngles;
        var scrambledPlace = garage.Center.LocalPosition;
        var orbitTurn = garage.Rig.cameraRotatePivot!.LocalEulerAngles;
        var cameraPlace = garage.Rig.mainCamera!.Transform.LocalPosition;
        var startZ = garage.Rig.CameraStartZ;

        garage.Manager.MoveCamera(pose);
        // The way back from a customise level is given two seconds to settle, the others one.
        garage.Game.Step(pose == GarageCameraPose.CustomiseLevelBack ? 2 * OneSecond : OneSecond);

        // The centre's turn and place, whether the orbit is set straight, and where the look-around pivot ends (null: at rest).
        var (turn, place, straightens, look) = pose switch
        {
            GarageCameraPose.FirstMenu => (new Vector3(0f, -140f, 0f), garage.StartCenter, false, (Vector3?)null),
            GarageCameraPose.Cars => (new Vector3(0f, -145f, 0f), Cars, true, null),
            GarageCameraPose.BackFromUpgrade => (new Vector3(0f, -145f, 0f), garage.StartCenter, false, null),
            GarageCameraPose.BackFromCustomiseMain => (new Vector3(0f, -145f, 0f), Cars, true, null),
            GarageCameraPose.Upgrade => (new Vector3(0f, -145f, -10f), new Vector3(-1f, 0.67f, 0f), true, null),
            GarageCameraPose.Customise or GarageCameraPose.CustomiseLevelBack => (scrambledTurn, scrambledPlace with { Y = 1f }, false, null),
            GarageCameraPose.DriveLaunch => (new Vector3(10f, 0f, 0f), garage.StartCenter, true, null),
            GarageCameraPose.Look => (scrambledTurn, scrambledPlace, false, new Vector3(0f, 0.1f, -2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(pose)),
        };
        AssertTurn(turn, garage.Center);
        AssertPlace(place, garage.Center.LocalPosition, "the orbit centre");
        // Poses without a look-around target must bring this pivot back to rest from its scrambled
        // place.
        AssertPlace(look ?? garage.Rig.AnimStartPosition, garage.Rig.cameraAnimPivot!.LocalPosition, "the look-around pivot");
        // Either the orbit is set straight, or it keeps the scrambled turn; the reset flag has to
        // agree with that.
        AssertTurn(straightens ? Vector3.Zero : orbitTurn, garage.Rig.cameraRotatePivot);
        Assert.Equal(straightens, garage.Rig.cameraRotateAround!.reset);
        // Only these two poses return the camera to its starting distance. With the others it must
        // stay where the scramble left it.
        var cameraBack = pose is GarageCameraPose.BackFromCustomiseMain or GarageCameraPose.CustomiseLevelBack;
        AssertPlace(cameraBack ? new Vector3(0f, 0f, startZ) : cameraPlace, garage.Rig.mainCamera.Transform.LocalPosition, "the camera");
    }

    /// <summary>
    /// The numbers show the argument order: heading, camera Z, camera Y, camera X, then pitch. So
    /// (-120, -4, 0.3, -0.5, 8) turns the centre to (8, -120, 0) and puts the camera at (-0.5, 0.3,
    /// -4).
    /// </summary>
    [Fact]
    public void TweenCameraTurnsTheCentrePlacesTheCameraAndStraightensTheOrbit()
    {
        using var garage = new Garage();
        garage.Scramble();

        garage.Manager.TweenCamera(-120f, -4f, 0.3f, -0.5f, 8f);
        garage.Game.Step(OneSecond);

        AssertTurn(new Vector3(8f, -120f, 0f), garage.Center);
        AssertPlace(new Vector3(-0.5f, 0.3f, -4f), garage.Rig.mainCamera!.Transform.LocalPosition, "the camera");
        AssertTurn(Vector3.Zero, garage.Rig.cameraRotatePivot!);
        Assert.True(garage.Rig.cameraRotateAround!.reset);
    }

    [Fact]
    public void AMoveStartedDuringAnotherEndsAtTheNewTargetTurningTheShortWay()
    {
        using var garage = new Garage();
        garage.Manager.MoveCamera(GarageCameraPose.DriveLaunch);
        // Half a second is short of the full move, so the next one starts from a turn in between.
        garage.Game.Step(OneSecond / 2);

        garage.Manager.MoveCamera(GarageCameraPose.Upgrade);
        var heading = garage.Center.Forward;
        var largestStep = 0f;
        // Measures the angle between the forward directions of neighbouring frames and keeps the
        // largest, so a detour is caught even though the final turn is right.
        for (var frame = 0; frame < OneSecond; frame++)
        {
            garage.Game.Step();
            var next = garage.Center.Forward;
            largestStep = MathF.Max(largestStep, MathF.Acos(Math.Clamp(Vector3.Dot(heading, next), -1f, 1f)) * Angles.RadToDeg);
            heading = next;
        }

        AssertTurn(new Vector3(0f, -145f, -10f), garage.Center);
        AssertPlace(new Vector3(-1f, 0.67f, 0f), garage.Center.LocalPosition, "the orbit centre");
        Assert.True(largestStep < 6f, $"the camera swung {largestStep:0.0} degrees in one frame: it went the long way round");
    }

    /// <summary>
    /// The customise pose sets only the height. Started 20 frames into the move to the cars view,
    /// it must let X and Z run on to -0.818 and 0.5 while Y goes to 1 instead of 1.25.
    /// </summary>
    [Fact]
    public void RaisingTheCentreDuringAMoveKeepsThatMovesGroundPosition()
    {
        using var garage = new Garage();
        garage.Manager.MoveCamera(GarageCameraPose.Cars);
        garage.Game.Step(20);

        garage.Manager.MoveCamera(GarageCameraPose.Customise);
        garage.Game.Step(OneSecond);

        AssertPlace(Cars with { Y = 1f }, garage.Center.LocalPosition, "the orbit centre");
    }

    [Fact]
    public void DriveSwingsTheCameraRoundToWatchTheDoorOpenOverTheCar()
    {
        using var garage = new Garage();
        var door = garage.Game.Host.Find("RollerDoor")!.Transform.Position;
        var camera = garage.Rig.mainCamera!.Transform;
        // A negative dot product means the door is more than 90 degrees off the view direction, so
        // the later check cannot pass without a real swing.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(door - camera.Position)) < 0f, "the main screen already looks at the door");

        Assert.True(garage.Game.Host.PressButton("DriveButton"));
        garage.Game.Step(OneSecond);

        var toDoor = Vector3.Normalize(door - camera.Position);
        // A dot product of 0.98 allows the view to be about 11 degrees off the door.
        Assert.True(Vector3.Dot(camera.Forward, toDoor) > 0.98f, $"the camera looks along {camera.Forward}, not at the door");
        // Only distances are compared here; the direction is covered by the check above.
        var toCar = garage.Game.Manager.carPartsSimple!.Transform.Position - camera.Position;
        Assert.True(toCar.Length() < Vector3.Distance(camera.Position, door), "the car is not between the camera and the door");
    }

    /// <summary>
    /// The limit is included: 1.5 pulls back and 1.6 does not. The last row is a portrait window,
    /// about 0.64 wide for each unit of height.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.6f, 0f)]
    [InlineData(900f / 1400f, 0.5f)]
    public void AScreenAtMostThreeByTwoPullsTheCameraBackHalfAMetre(float aspect, float pullBack)
    {
        using var garage = new Garage();
        var pivot = garage.Rig.screenRatioPivot!;
        var start = pivot.LocalPosition;
        var distance = Vector3.Distance(garage.Rig.mainCamera!.Transform.Position, garage.Center.Position);

        // Fitted twice on purpose: the pullback must be measured from the starting place and not
        // add up to a whole metre.
        garage.Manager.FitScreenRatio(aspect);
        garage.Manager.FitScreenRatio(aspect);

        AssertPlace(start + new Vector3(0f, 0f, -pullBack), pivot.LocalPosition, "the screen-ratio pivot");
        Assert.Equal(distance + pullBack, Vector3.Distance(garage.Rig.mainCamera.Transform.Position, garage.Center.Position), 1e-3f);
    }

    // The car card (520 wide at a margin of 36, under the 156-high top bar) and the bottom button row, on the 1920x1080 reference.
    private const float CardRight = 36f + 520f;
    /// <summary>
    /// The top edge at 192 is the 156-high bar plus the margin of 36.
    /// </summary>
    private const float CardBottom = 192f + 600f;
    private const float TopBar = 156f;
    private const float ButtonRow = 150f;

    /// <summary>
    /// The last argument is true for the poses checked against the card; the look-around and launch
    /// views only have to keep the car between the bars.
    /// </summary>
    [Theory]
    [InlineData(GarageCameraPose.FirstMenu, 16f / 9f, true)]
    [InlineData(GarageCameraPose.FirstMenu, 900f / 1400f, true)]
    [InlineData(GarageCameraPose.Cars, 16f / 9f, true)]
    [InlineData(GarageCameraPose.Cars, 900f / 1400f, true)]
    [InlineData(GarageCameraPose.Upgrade, 16f / 9f, true)]
    [InlineData(GarageCameraPose.Look, 16f / 9f, false)]
    [InlineData(GarageCameraPose.Look, 900f / 1400f, false)]
    [InlineData(GarageCameraPose.DriveLaunch, 16f / 9f, false)]
    public void TheCarIsWholeBetweenTheBarsAndClearOfTheCardWithTheCameraInsideTheRoom(GarageCameraPose pose, float aspect, bool besideTheCard)
    {
        using var garage = new Garage();
        // Fitted before the move, so the pose is judged with the pullback for this aspect already
        // in place.
        garage.Manager.FitScreenRatio(aspect);
        garage.Manager.MoveCamera(pose);
        garage.Game.Step(OneSecond);

        // Screens at least 16:9 keep the height of 1080 and grow in width; narrower ones keep the
        // width of 1920 and grow in height. An aspect of 900 to 1400 gives about 1920 by 2987.
        var canvas = aspect >= 16f / 9f ? new Vector2(1080f * aspect, 1080f) : new Vector2(1920f, 1920f / aspect);
        var camera = garage.Rig.mainCamera!;
        var car = garage.Game.Manager.carPartsSimple!;
        // Projects the eight box corners of each mesh instead of its vertices. The boxes enclose
        // the meshes, so the measured outline can be larger than the visible car but not smaller.
        var corners = car.GetComponentsInChildren<MeshRenderer>()
            .Where(renderer => renderer.Mesh is not null)
            .SelectMany(renderer => Corners(renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix)))
            .Select(point => camera.WorldToViewportPoint(point, aspect))
            .ToList();
        // With no corners the next check would pass without testing anything.
        Assert.NotEmpty(corners);
        // Depth is checked before the edges are used, because points behind the camera do not
        // project to meaningful screen positions.
        Assert.All(corners, point => Assert.True(point.Z > camera.NearClip, "part of the car is behind the camera"));
        var left = corners.Min(p => p.X) * canvas.X;
        var right = corners.Max(p => p.X) * canvas.X;
        // Viewport Y grows downwards here, so the smallest value is the top edge of the car.
        var top = corners.Min(p => p.Y) * canvas.Y;
        var bottom = corners.Max(p => p.Y) * canvas.Y;

        var walls = garage.Game.Host.Find("GarageWalls")!.GetComponent<MeshRenderer>()!;
        var room = walls.Mesh!.Bounds.Transformed(walls.Transform.LocalToWorldMatrix);
        var eye = camera.Transform.Position;
        // The X extent serves for both axes, which treats the room as square and centred on the
        // origin; the camera must keep 1.5 units from its walls.
        Assert.True(MathF.Max(MathF.Abs(eye.X), MathF.Abs(eye.Z)) < room.Max.X - 1.5f, $"the camera at {eye} is up against a wall");
        Assert.True(left > 0f && right < canvas.X, $"the car runs off the side: {left:0} to {right:0} of {canvas.X:0}");
        Assert.True(top > TopBar && bottom < canvas.Y - ButtonRow, $"the car is under a bar: {top:0} to {bottom:0} of {canvas.Y:0}");
        // Being clear on one side is enough: the car may start to the right of the card or below
        // it.
        if (besideTheCard)
            Assert.True(left > CardRight || top > CardBottom, $"the card covers the car: it starts at {left:0}, {top:0}");
    }

    /// <summary>
    /// Each bit of the index picks the low or high side of one axis: bit 0 for X, bit 1 for Y, bit
    /// 2 for Z. Index 5 gives the high X, low Y and high Z corner.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
    }
}
