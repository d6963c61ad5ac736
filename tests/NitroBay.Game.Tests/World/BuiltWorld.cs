using System.Numerics;
using NitroBay.Content;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.World;

/// <summary>The free-roam world built into a live scene of its own headless game, for tests to cast rays at.</summary>
public sealed class BuiltWorld : IDisposable
{
    private readonly TestGame game = new();

    public BuiltWorld()
    {
        GameContent.Install(game.Host);
        game.Host.Scenes.Register("World", scene => Parts = FreeRoamWorld.Build(scene));
        game.Host.Scenes.LoadScene("World");
        game.Host.RunFrame(TestGame.Frame);
    }

    public GameHost Host => game.Host;

    public FreeRoamWorldParts Parts { get; private set; } = null!;

    public PhysicsWorld Physics => PhysicsWorld.For(game.Host);

    /// <summary>The world's areas and connections, as the free-roam scene holds them.</summary>
    public IEnumerable<GameObject> Areas =>
    [
        Parts.CityParent, Parts.CityDetailsParent, Parts.IslandParent, Parts.IslandDetailsParent, Parts.PortParent, Parts.AirportParent,
        Parts.CityAirportConnection, Parts.CityIslandConnection, Parts.PortCityConnection,
    ];

    /// <summary>What a ray straight down from <paramref name="above"/> hits first, within <paramref name="reach"/> metres.</summary>
    public RaycastHit? Down(Vector3 above, float reach = 5f) =>
        Physics.Raycast(above, -Vector3.UnitY, reach, out var hit) ? hit : null;

    /// <summary>Per area: drawn meshes, triangles and colliders, the figures two builds of one layout must share.</summary>
    public IReadOnlyList<(string Area, int Meshes, int Triangles, int Colliders)> Figures() =>
        [.. Areas.Select(area => (
            area.Name,
            area.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(),
            area.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0),
            area.GetComponentsInChildren<Collider>(includeInactive: true).Count()))];

    public void Dispose() => game.Dispose();
}
