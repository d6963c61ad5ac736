using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Landscape;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Driving;

/// <summary>What a strip of the test ground is made of.</summary>
public enum Surface
{
    Asphalt,
    DirtRoad,
    Terrain,
}

/// <summary>
/// The starter car from its template, headless, on a ground of the test's choosing, as the
/// current car of a game with its free-roam controller and chase camera, stepped one physics
/// step (0.02 s) a frame. The ground is split along the car's length at x = 0, so the left
/// wheels and the right wheels can stand on different surfaces; terrain is painted sand
/// (layer 3) on its left half.
/// </summary>
internal sealed class DrivingGround : IDisposable
{
    public static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    public DrivingGround(Surface left = Surface.Asphalt, Surface right = Surface.Asphalt, float height = 0.3f, Action<TheManager>? before = null,
        Action<GameCarController>? tune = null)
    {
        Host = new GameHost(new GameHostOptions { RethrowErrors = true });
        GameContent.Install(Host);
        Dirt = new PhysicsMaterial("DirtRoad") { DynamicFriction = 0.8f, StaticFriction = 0.8f };
        Host.Scenes.Register("DrivingGround", scene =>
        {
            Strip(scene, "LeftGround", left, -1f);
            Strip(scene, "RightGround", right, 1f);
        });
        Host.Scenes.LoadScene("DrivingGround");
        Host.RunFrame(GameTime.FixedDeltaTime);

        Manager.currentCarID = TheManager.StarterCarID;
        Manager.Settings.SetString(SettingsKeys.CurrentCarID, TheManager.StarterCarID);
        before?.Invoke(Manager);
        var scene = Host.Scenes.ActiveScene!;
        Manager.Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, 1f);
        var marker = scene.CreateObject("Start").Transform;
        marker.Position = new Vector3(0f, height, 0f);
        Manager.InstantiateCarCamera();
        Manager.InstantiateCarPrefab(marker);
        Car = (GameCarController)Manager.carController!;
        Manager.SetCarPerformance();
        tune?.Invoke(Car);
        Controller = scene.CreateObject("GameMenuController").AddComponent<GameMenuController>(c => c.dirtRoadMaterial = Dirt);
        Steps(2);
    }

    public GameHost Host { get; }

    public TheManager Manager => TheManager.For(Host);

    public PhysicsMaterial Dirt { get; }

    public GameCarController Car { get; }

    public Rigidbody Body => Car.Rigidbody!;

    public GameMenuController Controller { get; }

    public VehicleCamera Camera => Manager.carCamera!;

    public void Steps(int steps) => Host.RunFrames(steps, GameTime.FixedDeltaTime);

    public void Run(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>Runs a physics step with the car moving at this velocity as it starts.</summary>
    public void StepAt(Vector3 velocity)
    {
        Body.Velocity = velocity;
        Steps(1);
    }

    public void Dispose() => Host.Dispose();

    private void Strip(Scene scene, string name, Surface surface, float side)
    {
        // Every strip's object sits at the corner of a 4 km square round the car, so a terrain's
        // painted grid (which starts at its object) covers the whole ground.
        var strip = scene.CreateObject(name);
        strip.Transform.Position = new Vector3(-2000f, -1f, -2000f);
        strip.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(2000f, 2f, 4000f);
            box.Center = new Vector3(2000f + side * 1000f, 0f, 2000f);
            box.Material = surface == Surface.DirtRoad ? Dirt : Asphalt;
        });
        if (surface != Surface.Terrain)
            return;
        // Two cells by two, four layers each: sand (layer 3) where x < 0, grass (layer 0) where x > 0.
        float[] sand = [0f, 0f, 0f, 1f], grass = [1f, 0f, 0f, 0f];
        strip.AddComponent<TerrainLayers>(layers =>
        {
            layers.Size = 4000f;
            layers.SetWeights(2, 4, [.. sand, .. grass, .. sand, .. grass]);
        });
    }
}
