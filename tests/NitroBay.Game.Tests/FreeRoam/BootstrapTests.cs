/*
 * Starts free-roam drives under different settings and checks the state the start leaves behind. A
 * FreeRoamVisit takes a callback that changes the manager's configuration or stored settings
 * before the scene starts, and the test then reads the manager, the GamePlayManager (Bootstrap)
 * and the GameMenuController (Controller). Values the start reads must therefore be set in that
 * callback; setting them afterwards comes too late. Some tests step further frames where the
 * result needs time, such as traffic, the HUD or the opening panel, and two restart the drive to
 * compare it with the first.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The start of a drive: the car built where the configuration says, the camera and controller published, the graphics level, units and traffic.</summary>
public sealed class BootstrapTests
{
    /// <summary>
    /// The flags are set to true beforehand, so finding them false proves that the start itself
    /// clears them.
    /// </summary>
    [Fact]
    public void TheCarIsBuiltAtTheConfiguredStartAndTheControllerStartsAroundIt()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.menu = true;
            manager.driftMode = true;
            manager.driftExtremeMode = true;
        });
        var manager = visit.Manager;
        var car = manager.carObject!;

        Assert.Equal(("Gameplay", false, false, false), (manager.currentScene, manager.menu, manager.driftMode, manager.driftExtremeMode));
        // The half-metre allowance leaves room for the car to settle after it is placed.
        Assert.True(Vector3.Distance(new Vector3(29.5f, 1.37f, -608.42f), car.Transform.Position) < 0.5f, $"the car is at {car.Transform.Position}");
        // A dot product above 0.99 keeps the heading within about 8 degrees of the positive X
        // axis, which is where a yaw of 90 points.
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.99f, "the car does not face along the start's yaw of 90");

        var camera = Assert.IsType<Camera>(manager.mainGamePlayCam);
        // Identity is checked rather than equality: the manager, the camera rig and the controller
        // must share the same objects, or a change made through one would not reach the others.
        Assert.Same(manager.carCamera!.Camera, camera);
        Assert.Same(camera.Transform, manager.cameraPosition);
        Assert.Null(camera.TargetTexture);
        Assert.Same(visit.Controller, manager.menuController);
        Assert.Same(visit.Bootstrap, visit.Controller.gpm);
        Assert.Same(manager.carController, visit.Controller.vehicleController);
        Assert.Same(visit.Controller, manager.carCollision!.menuController);
        Assert.All(car.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true), source => Assert.True(source.Enabled));
        Assert.Same(visit.Bootstrap.eventsParent, manager.currentEventParent);
    }

    /// <summary>
    /// Only the first position is usable. The others are too far out, too low, too high or not
    /// finite, and must give the default start together with exactly one logged error.
    /// </summary>
    [Theory]
    [InlineData(40f, 1.37f, -608.42f, true)]
    [InlineData(1e30f, 1.37f, -608.42f, false)] // far beyond the sea floor
    [InlineData(29.5f, -50f, -608.42f, false)] // under the sea floor
    [InlineData(29.5f, 1e6f, -608.42f, false)] // in the sky
    [InlineData(float.NaN, 1.37f, -608.42f, false)]
    [InlineData(29.5f, 1.37f, float.PositiveInfinity, false)]
    public void AConfiguredStartThatIsNoPlaceInTheWorldGivesWayToTheDefaultStart(float x, float y, float z, bool taken)
    {
        using var visit = new FreeRoamVisit(manager => manager.configData.rrcStartPosition = new RRCStartPosition { x = x, y = y, z = z, rotate = 90f });

        var expected = taken ? new Vector3(x, y, z) : new Vector3(29.5f, 1.37f, -608.42f);
        Assert.True(Vector3.Distance(expected, visit.Manager.carObject!.Transform.Position) < 0.5f, $"the car is at {visit.Manager.carObject.Transform.Position}");
        Assert.Equal(taken ? 0 : 1, visit.Log.Errors.Count(e => e.Contains("not a place in the world", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A missing position takes the same default as an unusable one, and must not stop the start.
    /// </summary>
    [Fact]
    public void NoConfiguredStartBuildsTheCarAtTheDefaultStart()
    {
        using var visit = new FreeRoamVisit(manager => manager.configData.rrcStartPosition = null!);

        Assert.True(Vector3.Distance(new Vector3(29.5f, 1.37f, -608.42f), visit.Manager.carObject!.Transform.Position) < 0.5f);
    }

    /// <summary>
    /// Car "999" is made both current and owned so that the start tries to load it, and its
    /// template throws. Errors must not be rethrown here, since the test is about the game carrying
    /// on after the failure.
    /// </summary>
    [Fact]
    public void AStartStepThatFailsIsLoggedAndTheStepsAfterItStillRun()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Host.Assets.Register<GameObject>(TheManager.CarTemplatePath("999"), () => throw new InvalidOperationException("the car's model is damaged"));
            manager.Settings.SetString(SettingsKeys.CurrentCarID, "999");
            manager.Settings.SetBool(SettingsKeys.CarOwned("999"), true);
            manager.Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, 0);
        }, rethrowErrors: false);
        var bootstrap = visit.Host.FindAll<GamePlayManager>().Single();

        Assert.Contains(visit.Log.Errors, e => e.Contains("Free roam started without the player's car", StringComparison.Ordinal) && e.Contains("damaged", StringComparison.Ordinal));
        Assert.Null(visit.Manager.carObject);
        // These values come from other steps of the start: the parked cars, the light of graphics
        // level 0, the link to the controller and the removal of the traffic root. They show that
        // the failed car did not end the sequence.
        Assert.NotNull(bootstrap.carsParent);
        Assert.Equal(1.3f, bootstrap.lightMultiplier);
        Assert.Same(bootstrap, ((GameMenuController)visit.Manager.menuController!).gpm);
        Assert.Null(visit.Host.Find("TrafficManager"));
    }

    [Theory]
    [InlineData(12f, false)]
    [InlineData(23f, true)]
    public void TheHourPicksTheDayOrNightLookOfTheBuildingsTheNightObjectsAndTheSunsFlare(float hour, bool night)
    {
        // The hour is given together with hourSet, which marks it as chosen, so the test does not
        // depend on the start's own choice of hour.
        using var visit = new FreeRoamVisit(manager => (manager.theGameHour, manager.hourSet) = (hour, true));
        visit.Step();
        var bootstrap = visit.Bootstrap;
        var flare = bootstrap.directinalLightLensFlare;

        Assert.Equal(night, bootstrap.nightTime);
        Assert.NotNull(flare);
        Assert.True(flare.Directional, "the sun's flare is drawn as a lamp's");
        Assert.Equal(night ? GamePlayManager.NightFlareBrightness : GamePlayManager.DayFlareBrightness, flare.Brightness);
        Assert.Equal(bootstrap.directionalLight!.Color, flare.Color);
        var atlas = visit.Host.Assets.Load<Texture>(night ? GamePlayManager.MainBuildingAtlasNightPath : GamePlayManager.MainBuildingAtlasDayPath);
        Assert.Same(atlas, bootstrap.mainBuildingMaterial!.MainTexture);
        // The check that follows would pass on an empty list, so the list must first be shown to
        // hold something.
        Assert.NotEmpty(bootstrap.nightObjects);
        Assert.All(bootstrap.nightObjects, item => Assert.Equal(night, item.ActiveSelf));
    }

    /// <summary>
    /// Level 0 has the shortest view, a brighter light of 1.3 and no sun shadows, and makes do with
    /// the blob shadow under the car. Level 1 is the only one that hides the blob, and blur begins
    /// there. Level 2 has the blob and the sun's soft shadows together.
    /// </summary>
    [Theory]
    [InlineData(0, 250f, 1.3f, true, false, LightShadows.None, LightRenderMode.ForceVertex)]
    [InlineData(1, 350f, 1f, false, true, LightShadows.Soft, LightRenderMode.Auto)]
    [InlineData(2, 550f, 1f, true, true, LightShadows.Soft, LightRenderMode.Auto)]
    public void TheGraphicsLevelSetsTheCamerasReachTheLightTheSunsShadowsTheCarShadowAndTheBlur(
        int level, float farClip, float light, bool shadow, bool blur, LightShadows sunShadows, LightRenderMode sunMode)
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, level));
        var manager = visit.Manager;
        var air = RenderSettings.For(visit.Host.Scenes.ActiveScene!);
        var sunlight = GraphicsLevelLook.For(level).Sunlight;

        Assert.Same(visit.Bootstrap.directionalLight, air.Sun);
        Assert.Equal((sunShadows, sunMode), (air.Sun!.Shadows, air.Sun.RenderMode));
        // The shadow distance and map size are compared with the level's own table, so tuning that
        // table does not break this test.
        Assert.Equal((sunlight.ShadowDistance, sunlight.ShadowMapSize), (air.ShadowDistance, air.ShadowMapSize));

        Assert.Equal(farClip, ((Camera)manager.mainGamePlayCam!).FarClip);
        Assert.Equal(farClip, visit.Controller.defaultCameraFar);
        Assert.Equal(light, visit.Bootstrap.lightMultiplier);
        Assert.Equal(light, visit.Bootstrap.sky!.DayLightIntensity);
        Assert.Equal(shadow, manager.carKeeper!.shadowProjector!.ActiveSelf);
        Assert.Equal(blur, manager.useBlurEffect);
        // The fog closes in before the far clip, so the clip never shows as an edge.
        Assert.InRange(air.FogEnd, farClip * 0.5f, farClip);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheParkedAndTrafficCarsCastTheirBlobShadowsAtTheLevelsThePlayersCarDoes(int level, bool shown)
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, level);
            manager.trafficMode = true;
        });
        // Traffic appears only once the drive is running, so four seconds pass before its cars are
        // counted.
        visit.StepSeconds(4f);

        var parked = visit.Bootstrap.carsParent!.GetComponentsInChildren<Projector>(includeInactive: true).ToArray();
        var traffic = visit.Host.FindAll<TrafficCar>().SelectMany(car => car.GameObject.GetComponentsInChildren<Projector>(includeInactive: true)).ToArray();
        // The lower bound keeps the shadow check from passing on too few parked cars, and the
        // upper one catches a runaway number of projectors.
        Assert.InRange(parked.Length, 20, 200);
        Assert.NotEmpty(traffic);
        Assert.All(parked.Concat(traffic), projector => Assert.Equal(shown, projector.IsActiveAndEnabled));
        Assert.Equal(shown, visit.Manager.carKeeper!.shadowProjector!.ActiveInHierarchy);
    }

    /// <summary>
    /// The level registered as a service overrides the stored one for this run. The store must
    /// still read 0 afterwards, or a one-off choice would become the player's setting.
    /// </summary>
    [Fact]
    public void ALevelGivenForTheRunIsPlayedAndTheSavedOneKept()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, 0);
            manager.Host.Services.Set(new GraphicsLevelForRun(2));
        });

        Assert.Equal(2, visit.Manager.currentGraphicsLevel());
        Assert.Equal(GraphicsLevelLook.For(2).FarClip, ((Camera)visit.Manager.mainGamePlayCam!).FarClip);
        Assert.Equal(0, visit.Settings.GetInt(SettingsKeys.CurrentGraphicsLevel));
    }

    /// <summary>
    /// A missing unit and an unknown one such as "Furlong" both fall back to kilometres. With
    /// "Mile", 100 km/h is shown as 100 * 0.621371, or about 62 MPH.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "KM", "KM/H")]
    [InlineData("KM", 1f, "KM", "KM/H")]
    [InlineData("Mile", 0.621371f, "MI", "MPH")]
    [InlineData("Furlong", 1f, "KM", "KM/H")]
    public void TheStoredUnitSetsTheMultiplierAndTheUnitLabels(string? unit, float multiplier, string distanceLabel, string speedLabel)
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            if (unit is null)
                manager.Settings.DeleteKey(SettingsKeys.DistanceUnit);
            else
                manager.Settings.SetString(SettingsKeys.DistanceUnit, unit);
        });

        Assert.Equal(multiplier, visit.Controller.mileMultiplier);
        Assert.Equal(distanceLabel, visit.Host.FindWidget<Label>("DistanceUnitLabel")!.Text);
        Assert.Equal(speedLabel, visit.Host.FindWidget<Label>("SpeedUnitLabel")!.Text);
    }

    [Theory]
    [InlineData("KM", 1f)]
    [InlineData("Mile", 0.621371f)]
    public void TheStartGivesTheCarTheUnitLoadsTheClickAndHidesTheCameraMountsAtRest(string unit, float multiplier)
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetString(SettingsKeys.DistanceUnit, unit));

        Assert.Equal(multiplier, visit.Car.mileMultiplier);
        Assert.NotNull(visit.Controller.generalClick);
        Assert.Same(visit.Host.Assets.Load<Engine.Audio.AudioClip>("Audios/GeneralClick"), visit.Controller.generalClick);
        var keeper = visit.Manager.carKeeper!;
        foreach (var mount in new[] { keeper.hoodCameraTransform!, keeper.insideCameraTransform! })
            Assert.False(mount.GameObject.ActiveSelf || mount.GameObject.GetComponent<Game.Car.CameraMountJoint>()!.autoConfigureConnectedAnchor, $"{mount.GameObject.Name} is not at rest");
    }

    /// <summary>
    /// The distance shown is the earlier total plus this drive's. The stored 12.34 km alone makes
    /// 12.34 * 0.621371 = 7.67, shown as "7.7", and the metres driven here are added before
    /// converting.
    /// </summary>
    [Fact]
    public void TheHudShowsSpeedAndDistanceInTheDisplayUnitAndTheGear()
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetString(SettingsKeys.DistanceUnit, "Mile"));
        visit.Controller.startedDriveKM = 12.34f;
        visit.Car.ThrottleInput = 1f;
        visit.StepSeconds(3f);
        visit.Car.ThrottleInput = 0f;

        var speed = visit.Car.Speed * 0.621371f;
        Assert.Equal(MathF.Round(speed).ToString(System.Globalization.CultureInfo.InvariantCulture), visit.Controller.speedLabel!.Text);
        Assert.Equal(((12.34f + visit.Controller.driveKM) * 0.621371f).ToString("n1", System.Globalization.CultureInfo.InvariantCulture), visit.Controller.driveKMLabel!.Text);
        // CurrentGear counts from zero, while the label counts from one.
        Assert.Equal((visit.Car.CurrentGear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), visit.Controller.gearLabel!.Text);
    }

    /// <summary>
    /// The setting does not scale the two results in proportion. Raising it by a fifth, from 1 to
    /// 1.2, lengthens the distance by about a quarter but lifts the height by only about a tenth,
    /// so both are pinned as numbers.
    /// </summary>
    [Theory]
    [InlineData(1f, 6.5725f, 2.1759f)]
    [InlineData(1.2f, 8.2225f, 2.3943f)]
    public void TheChaseViewTakesTheModelsDistanceAndTheRigsHeightScaledByTheViewSetting(float setting, float distance, float height)
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, setting));

        Assert.Equal(distance, visit.Manager.carCamera!.Distance, tolerance: 0.001f);
        Assert.Equal(height, visit.Manager.carCamera.Height, tolerance: 0.001f);
        Assert.Equal("TPS", visit.Controller.currentCameraMode);
    }

    /// <summary>
    /// The stored count is what hides the hints on the second drive, so the restart must keep the
    /// same host and settings.
    /// </summary>
    [Fact]
    public void TheDesktopKeysShowOnTheFirstDriveOnly()
    {
        using var visit = new FreeRoamVisit();
        Assert.True(visit.Host.FindWidget<Panel>("KeyHints")!.GameObject.ActiveSelf);
        Assert.Equal(1, visit.Settings.GetInt(SettingsKeys.FreeRoamKeyHintsShown));

        visit.Controller.RestartGameButton();
        // The loader scene has to be awaited first. The old drive is still the active scene just
        // after the restart, so waiting for the drive's scene at once could be satisfied by the
        // old one.
        visit.RunUntilScene("03.SceneLoader");
        visit.RunUntilScene(GameMenuController.SceneName);
        visit.Step();

        Assert.False(visit.Host.FindWidget<Panel>("KeyHints")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Values are held at both ends: level 0 is shown as 1 and level 15 as 10, while those between
    /// pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(10, 10)]
    [InlineData(15, 10)]
    public void TheChallengeLevelShownStaysWithinOneToTen(int level, int shown) =>
        Assert.Equal(shown, GameMenuController.EventLevelNoZero(level));

    [Fact]
    public void WithoutTrafficTheTrafficRootGoesAndWithItASpawnerRidesOnTheCar()
    {
        using (var quiet = new FreeRoamVisit())
        {
            Assert.Null(quiet.Bootstrap.trafficManager);
            Assert.Null(quiet.Host.Find("TrafficManager"));
        }

        using var busy = new FreeRoamVisit(manager => manager.trafficMode = true);
        var spawner = busy.Bootstrap.trafficSpawnerObject;
        Assert.NotNull(spawner);
        Assert.Same(busy.Manager.carObject!.Transform, spawner.Transform.Parent);
        // The spawner is a child of the car with no offset, so it moves along with the car.
        Assert.Equal(Vector3.Zero, spawner.Transform.LocalPosition);
        Assert.Same(busy.Bootstrap.sky, spawner.GetComponentInChildren<TrafficSpawner>(includeInactive: true)!.Sky);
    }

    /// <summary>
    /// An amount of 250 fills the tanks in order as 100, 100 and 50, which gives fills of 1, 1 and
    /// 0.5. The fills are the same whatever the nitro level; the level decides only whether the
    /// second and third tanks are visible.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(8, true, false)]
    [InlineData(15, true, true)]
    public void TheNitroTanksHoldAHundredEachAndATankTheCarLacksIsHidden(int nitroLevel, bool second, bool third)
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt("010" + SettingsKeys.CurrentNitroLevel, nitroLevel));
        visit.Car.NitroAmount = 250f;

        visit.Step();

        var controller = visit.Controller;
        Assert.Equal((1f, 1f, 0.5f), (controller.nosTankRate!.FillAmount, controller.nosTankRateTwo!.FillAmount, controller.nosTankRateThree!.FillAmount));
        Assert.Equal((second, third), (controller.nosTankRateTwo.GameObject.ActiveSelf, controller.nosTankRateThree.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The panel must be up straight after the start and gone after 0.15 s, a little past its tenth
    /// of a second.
    /// </summary>
    [Fact]
    public void TheFirstFramesGoThroughThePanelForATenthOfASecond()
    {
        using var visit = new FreeRoamVisit();
        var panel = visit.Controller.renderTexturePanel!;

        Assert.True(panel.ActiveSelf);
        Assert.Same(visit.Controller.gameplayRenderTexture, visit.Controller.renderedTextureObject!.Texture);
        visit.StepSeconds(0.15f);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The gap of -1 s leaves the first-drive rule as the only reason for no ad. The manager's own
    /// flag is cleared by that first drive, so the restart in the same run asks once.
    /// </summary>
    [Fact]
    public void TheFirstDriveOfARunSkipsTheStartAdWhenTheConfigurationSaysSoAndTheNextOneShowsIt()
    {
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.configData.noAdFirstDrive = true;
            manager.configData.delayAdTime = -1f;
        }, ads);

        Assert.Equal(0, ads.InterstitialRequests);
        Assert.False(visit.Manager.noAdFirstDrive);

        visit.Controller.RestartGameButton();
        visit.RunUntilScene("03.SceneLoader");
        visit.RunUntilScene(GameMenuController.SceneName);
        visit.Step();

        Assert.Equal(1, ads.InterstitialRequests);
        Assert.Equal(ActionAds.FreeRoamStart, visit.Manager.actionAds);
    }

    [Fact]
    public void WithoutTheFirstDriveRuleTheStartAdIsAskedForOnceTheGapHasPassed()
    {
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(manager => manager.configData.delayAdTime = -1f, ads);

        Assert.Equal(1, ads.InterstitialRequests);
        // Compared to one decimal place, because frames run after the ad has restarted the clock.
        Assert.Equal(0f, visit.Manager.noAdTime, 1);
    }
}
