using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// Every body on a game's roads that traffic looks out for: the traffic cars themselves (each
/// signs in while it is enabled) and the player's car (the spawner signs it in). A car checks
/// this short list against the road ahead instead of casting for each of them.
/// </summary>
public sealed class TrafficRegistry
{
    private readonly List<RoadUser> users = [];

    /// <summary>The registry of a game, made on first use.</summary>
    public static TrafficRegistry For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<TrafficRegistry>() is { } registry)
            return registry;
        registry = new TrafficRegistry();
        host.Services.Set(registry);
        return registry;
    }

    public IReadOnlyList<RoadUser> Users => users;

    /// <summary>Signs a body in (once); returns its entry.</summary>
    public RoadUser Add(Rigidbody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        foreach (var user in users)
        {
            if (user.Body == body)
                return user;
        }
        var added = new RoadUser(body);
        users.Add(added);
        return added;
    }

    public void Remove(Rigidbody body) => users.RemoveAll(user => user.Body == body);

    internal void Add(RoadUser user)
    {
        if (!users.Contains(user))
            users.Add(user);
    }

    internal void Remove(RoadUser user) => users.Remove(user);
}
