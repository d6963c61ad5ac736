using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Sky;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// Keeps traffic round the player: it rides on the player's car and keeps up to
/// <see cref="CarCount"/> traffic cars on the lanes of the scene's <see cref="TrafficLanes"/>
/// within <see cref="SpawnOffset"/> of itself. New cars appear between
/// <see cref="NearestShare"/> and all of that distance away, out of the view ahead when the
/// roads allow and clear of other cars; cars left more than <see cref="DespawnShare"/> times
/// the distance behind, and cars that gave up, are parked out of sight and put back on the road
/// later. Both numbers may change at any time (the game's traffic presets).
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    /// <summary>Share of <see cref="SpawnOffset"/> inside which no car appears.</summary>
    public const float NearestShare = 0.4f;

    /// <summary>Cars farther than this share of <see cref="SpawnOffset"/> are taken away.</summary>
    public const float DespawnShare = 1.2f;

    /// <summary>No car appears within this distance (m) of another car.</summary>
    public const float ClearRadius = 12f;

    /// <summary>Game seconds between two new cars, and before another try when no place was free.</summary>
    private const float SpawnInterval = 0.1f;

    private const float RetryInterval = 0.5f;

    private readonly List<TrafficCar> active = [];
    private readonly List<TrafficCar> parked = [];
    private readonly List<Collider> overlaps = [];
    private SpawnPoints? points;
    private Rigidbody? player;
    private bool ownsCarsParent;
    private float nextSpawnAt;
    private float nextSearchAt;
    private bool skySearched;

    /// <summary>How many traffic cars drive at once at most.</summary>
    public int CarCount { get; set; } = 5;

    /// <summary>The distance (m) round the spawner within which traffic cars live.</summary>
    public float SpawnOffset { get; set; } = 130f;

    /// <summary>The car templates a new traffic car is cloned from, picked at random.</summary>
    public List<GameObject> CarTypes { get; private set; } = [];

    /// <summary>The running sky, handed to every car so its headlights follow the night; when none is given, the scene's is used.</summary>
    public DayNightSky? Sky { get; set; }

    /// <summary>
    /// The object the cars live under, at the scene's root (not under the player's car); made
    /// as "TrafficCars" when none is given. While it is hidden no cars appear or go.
    /// </summary>
    public GameObject? CarsParent { get; set; }

    /// <summary>The lanes cars appear on; when null, the scene's <see cref="TrafficLanes"/>.</summary>
    public LaneNetwork? Network { get; set; }

    /// <summary>A new car starts rolling at this share of its lane's speed limit.</summary>
    public float StartSpeedShare { get; set; } = 0.6f;

    /// <summary>The cars on the road now.</summary>
    public IReadOnlyList<TrafficCar> Cars => active;

    protected internal override void OnEnable()
    {
        player = GameObject.GetComponentInParent<Rigidbody>();
        if (player is not null)
            TrafficRegistry.For(Host).Add(player);
    }

    protected internal override void OnDisable()
    {
        if (player is not null)
            TrafficRegistry.For(Host).Remove(player);
    }

    protected internal override void OnUpdate()
    {
        if (Network is null && Host.Time.Time >= nextSearchAt)
        {
            // A scene without lanes is searched again now and then, not every frame.
            Network = TrafficLanes.FindNetwork(Host);
            nextSearchAt = Host.Time.Time + 1f;
        }
        if (Network is not { } network || !EnsureCarsParent(out var parent) || !parent.ActiveInHierarchy)
            return;
        if (Sky is null && !skySearched)
        {
            Sky = Host.FindAll<DayNightSky>().FirstOrDefault();
            skySearched = true;
        }
        if (points?.Network != network)
            points = new SpawnPoints(network);
        active.RemoveAll(car => car.IsDestroyed || car.GameObject.IsDestroyed);
        parked.RemoveAll(car => car.IsDestroyed || car.GameObject.IsDestroyed);

        var centre = Transform.Position;
        var reach = MathF.Max(SpawnOffset, 0f) * DespawnShare;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var car = active[i];
            if (car.GaveUp || LevelDistance(car.Transform.Position, centre) > reach)
                Park(car);
        }
        var wanted = Math.Max(CarCount, 0);
        while (active.Count > wanted)
            Park(Farthest(centre));
        while (parked.Count > 0 && active.Count + parked.Count > wanted)
        {
            parked[^1].GameObject.Destroy();
            parked.RemoveAt(parked.Count - 1);
        }

        var now = Host.Time.Time;
        if (active.Count < wanted && now >= nextSpawnAt)
            nextSpawnAt = now + (TrySpawn(network, parent) ? SpawnInterval : RetryInterval);
    }

    protected internal override void OnDestroy()
    {
        foreach (var car in active.Concat(parked))
        {
            if (!car.IsDestroyed && !car.GameObject.IsDestroyed)
                car.GameObject.Destroy();
        }
        active.Clear();
        parked.Clear();
        if (ownsCarsParent && CarsParent is { IsDestroyed: false } parent)
            parent.Destroy();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        points = null;
        player = null;
        ownsCarsParent = false;
        nextSpawnAt = 0f;
        nextSearchAt = 0f;
        skySearched = false;
    }

    private bool TrySpawn(LaneNetwork network, GameObject parent)
    {
        if (points is null)
            return false;
        var offset = MathF.Max(SpawnOffset, 0f);
        var place = points.Find(Transform.Position, Transform.Forward, offset * NearestShare, offset, Host.Random, IsClear);
        if (place is not { } point)
            return false;
        var car = TakeCar(point, parent);
        if (car is null)
            return false;
        car.Spawner = this;
        if (Sky is not null)
            car.Sky = Sky;
        car.PlaceOn(network, point.Lane, point.Along, point.Lane.SpeedLimitKmh * StartSpeedShare);
        active.Add(car);
        return true;
    }

    // A parked car back on the road, or a new one cloned from a random type.
    private TrafficCar? TakeCar(SpawnPoint point, GameObject parent)
    {
        if (parked.Count > 0)
        {
            var reused = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            reused.GameObject.SetActive(true);
            return reused;
        }
        var types = CarTypes.Where(type => type is not null).ToArray();
        if (types.Length == 0)
            return null;
        var template = types[Host.Random.Range(0, types.Length)];
        var copy = Host.Instantiate(template, point.Position, Quaternion.Identity, parent.Transform);
        return copy.GetComponent<TrafficCar>() ?? copy.AddComponent<TrafficCar>();
    }

    private void Park(TrafficCar car)
    {
        active.Remove(car);
        if (car.IsDestroyed || car.GameObject.IsDestroyed)
            return;
        car.GameObject.SetActive(false);
        parked.Add(car);
    }

    private TrafficCar Farthest(Vector3 centre)
    {
        var farthest = active[0];
        foreach (var car in active)
        {
            if (LevelDistance(car.Transform.Position, centre) > LevelDistance(farthest.Transform.Position, centre))
                farthest = car;
        }
        return farthest;
    }

    // Nothing on the road there: no car of the registry near, and no other body in the way.
    private bool IsClear(Vector3 position)
    {
        var users = TrafficRegistry.For(Host).Users;
        foreach (var user in users)
        {
            if (user.IsPresent && Vector3.DistanceSquared(user.Position, position) < ClearRadius * ClearRadius)
                return false;
        }
        PhysicsWorld.For(Host).OverlapSphere(position + new Vector3(0f, 1f, 0f), 2.5f, overlaps);
        foreach (var collider in overlaps)
        {
            if (collider.AttachedRigidbody is not null)
                return false;
        }
        return true;
    }

    private bool EnsureCarsParent(out GameObject parent)
    {
        if (CarsParent is { IsDestroyed: false } given)
        {
            parent = given;
            return true;
        }
        if (GameObject.Scene is not { } scene)
        {
            parent = null!;
            return false;
        }
        parent = CarsParent = scene.CreateObject("TrafficCars");
        ownsCarsParent = true;
        return true;
    }

    private static float LevelDistance(Vector3 a, Vector3 b)
    {
        var d = a - b;
        d.Y = 0f;
        return d.Length();
    }
}
