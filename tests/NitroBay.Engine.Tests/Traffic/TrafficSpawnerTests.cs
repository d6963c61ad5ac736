/*
 * Lets a TrafficSpawner populate eight straight lanes round a player's car and checks where cars
 * appear, when they go and how many exist. Town builds the stage, the player and the spawner,
 * which hangs below the player's car and clones the template from TrafficStage.CarType. Tests
 * change the player's position or the spawner's settings, run the stage for a few seconds so the
 * spawner can respond, and then compare Cars, Distances and CarObjects with the count and offset
 * asked for.
 */
using System.Numerics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Traffic;

/// <summary>The spawner riding on a player's car over a town of long parallel lanes: it fills, follows the player, obeys the presets.</summary>
public sealed class TrafficSpawnerTests
{
    /// <summary>Eight long lanes 40 m apart, every other one driven the other way.</summary>
    private static LaneNetwork Avenues() => new(Enumerable.Range(0, 8).Select(i =>
    {
        // Lanes lie at x = −140, −100 and so on up to 140; the player's x of −20 is that of lane
        // 3.
        var x = -140f + 40f * i;
        Vector3 south = new(x, 0f, -2000f), north = new(x, 0f, 2000f);
        return new Lane(i, i % 2 == 0 ? [south, north] : [north, south], 50f, []);
    }));

    private sealed class Town : IDisposable
    {
        public Town(Vector3 playerAt, int count, float offset)
        {
            Stage = new TrafficStage(Avenues());
            Player = ReferenceCar.Build(Stage.Scene, playerAt, Quaternion.Identity).GetComponent<VehicleController>()!;
            Spawner = Player.GameObject.CreateChild("TrafficSpawner").AddComponent<TrafficSpawner>(spawner =>
            {
                spawner.CarCount = count;
                spawner.SpawnOffset = offset;
                spawner.CarTypes.Add(TrafficStage.CarType());
            });
        }

        public TrafficStage Stage { get; }

        public VehicleController Player { get; }

        public TrafficSpawner Spawner { get; }

        /// <summary>
        /// Measured on the level, so differences in height do not count.
        /// </summary>
        public IEnumerable<float> Distances => Spawner.Cars.Select(car => Level(car.Transform.Position - Player.Transform.Position).Length());

        /// <summary>
        /// Counts inactive cars too, so cars that have left the Cars list but still exist under the
        /// parent show up.
        /// </summary>
        public int CarObjects => Spawner.CarsParent!.GetComponentsInChildren<TrafficCar>(includeInactive: true).Count();

        public void MovePlayer(Vector3 to) => Player.ResetToPose(to, Quaternion.Identity);

        public void Dispose() => Stage.Dispose();
    }

    private static Vector3 Level(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void FillsUpToTheCarCountAtPlacesInTheRingOutOfViewAndClearOfOtherCars()
    {
        using var town = new Town(new Vector3(-20f, 0.05f, 0f), 10, 150f);
        var sky = town.Stage.Scene.CreateObject("Sky").AddComponent<DayNightSky>(s => (s.DayLengthMinutes, s.Hour) = (0f, 22f));
        town.Spawner.Sky = sky;
        // Keeps each car's place on the step it was first seen, because it drives off at once and
        // its later position says nothing about where it appeared.
        var appeared = new Dictionary<TrafficCar, (Vector3 At, float NearestOther)>();

        var filled = town.Stage.Until(() => town.Spawner.Cars.Count == 10, 5f, () =>
        {
            foreach (var car in town.Spawner.Cars.Where(car => !appeared.ContainsKey(car)))
            {
                // The first car has no others to measure against; DefaultIfEmpty stands in, since
                // Min throws on an empty sequence of floats.
                var nearest = town.Spawner.Cars.Where(other => other != car)
                    .Select(other => Vector3.Distance(other.Transform.Position, car.Transform.Position)).DefaultIfEmpty(float.MaxValue).Min();
                appeared[car] = (car.Transform.Position, nearest);
            }
        });

        Assert.True(filled, $"{town.Spawner.Cars.Count} cars");
        var player = town.Player.Transform.Position;
        Assert.All(appeared.Values, spawn =>
        {
            var away = Level(spawn.At - player);
            // The ring reaches from NearestShare of the offset out to the full 150 m, with 1 m of
            // slack at either end for the step already driven.
            Assert.InRange(away.Length(), 150f * TrafficSpawner.NearestShare - 1f, 151f);
            // The player faces +z, so this is the cosine of the angle off its heading: 1 straight
            // ahead, −1 straight behind. A smaller cosine is a wider angle, so staying below the
            // cosine of the half angle means being out of view.
            var ahead = Vector3.Dot(Vector3.Normalize(away), Vector3.UnitZ);
            Assert.True(ahead < MathF.Cos(SpawnPoints.ViewHalfAngle * Angles.DegToRad), $"appeared in view at {spawn.At}");
            Assert.True(spawn.NearestOther >= TrafficSpawner.ClearRadius, $"appeared {spawn.NearestOther} m from another car");
        });
        town.Stage.Run(1f);
        Assert.All(town.Spawner.Cars, car => Assert.True(car.Controller!.HeadLights.On));
        Assert.All(town.Spawner.Cars, car => Assert.Equal(town.Spawner.CarsParent!.Transform, car.Transform.Parent));
        Assert.Empty(town.Stage.Errors);
    }

    [Fact]
    public void CarsLeftFarBehindGoAndNewOnesComeRoundThePlayer()
    {
        using var town = new Town(new Vector3(-20f, 0.05f, -1000f), 8, 150f);
        Assert.True(town.Stage.Until(() => town.Spawner.Cars.Count == 8, 5f));

        // A jump of 2000 m leaves all the cars of the first fill behind at once.
        town.MovePlayer(new Vector3(-20f, 0.05f, 1000f));
        town.Stage.Run(3f);

        Assert.Equal(8, town.Spawner.Cars.Count);
        Assert.All(town.Distances, distance => Assert.InRange(distance, 0f, 150f * TrafficSpawner.DespawnShare));
        Assert.InRange(town.CarObjects, 8, 8);
    }

    [Fact]
    public void TheGamesPresetsChangeTheCountAndTheReachWhileItRuns()
    {
        using var town = new Town(new Vector3(-20f, 0.05f, 0f), 10, 150f);
        (int Count, float Offset)[] presets = [(10, 150f), (5, 250f), (5, 130f), (10, 150f)];

        foreach (var (count, offset) in presets)
        {
            town.Spawner.CarCount = count;
            town.Spawner.SpawnOffset = offset;
            // The settings change on a running spawner, so it gets time to remove or add cars
            // before the count.
            town.Stage.Run(4f);

            Assert.Equal(count, town.Spawner.Cars.Count);
            Assert.All(town.Distances, distance => Assert.InRange(distance, 0f, offset * TrafficSpawner.DespawnShare));
            // Surplus cars may not stay behind switched off: after going from 10 to 5, only 5
            // objects may be left.
            Assert.InRange(town.CarObjects, count, count);
        }
    }

    [Fact]
    public void ACarOnItsRoofGivesUpAndTheSpawnerPutsACarBackOnTheRoad()
    {
        using var town = new Town(new Vector3(-20f, 0.05f, 0f), 5, 150f);
        Assert.True(town.Stage.Until(() => town.Spawner.Cars.Count == 5, 5f));
        var wreck = town.Spawner.Cars[0];
        // Half a turn about the car's long axis puts the roof down; the lift of 1.5 m gives it
        // room to turn over.
        wreck.Controller!.ResetToPose(wreck.Transform.Position + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));

        // Either outcome will do: the wreck is switched off, or the same object is already
        // standing upright again.
        Assert.True(town.Stage.Until(() => !wreck.GameObject.ActiveSelf || wreck.Transform.Up.Y > 0.9f, 8f));
        town.Stage.Run(1f);

        Assert.Equal(5, town.Spawner.Cars.Count);
        // An Up.Y above 0.9 allows a tilt of up to about 25 degrees.
        Assert.All(town.Spawner.Cars, car => Assert.True(car.Transform.Up.Y > 0.9f && !car.GaveUp));
    }
}
