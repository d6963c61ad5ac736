using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using static NitroBay.Content.Graphics.SceneParts;

namespace NitroBay.Content.TestTrack;

/// <summary>
/// The development test track: a big asphalt pad painted with a start box, a lane up to the
/// ramps and a skid pad, a dirt patch, a bumpy grass patch, jump ramps, a banked curve, walls
/// round the edge and loose boxes to knock over. Asphalt, dirt and grass wear the free-roam
/// world's textures. Every surface carries its physics material, so the car feels each one.
/// </summary>
internal static class TestTrackGround
{
    public const float PadSize = 360f;

    /// <summary>How far the grass patch's edge and hollows stand above the asphalt, clear of it in the depth test.</summary>
    private const float GrassRaise = 0.03f;

    public static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };
    public static readonly PhysicsMaterial Dirt = new("Dirt") { DynamicFriction = 0.65f, StaticFriction = 0.7f };
    public static readonly PhysicsMaterial Grass = new("Grass") { DynamicFriction = 0.55f, StaticFriction = 0.6f };
    public static readonly PhysicsMaterial Concrete = new("Concrete") { DynamicFriction = 0.9f, StaticFriction = 0.95f };
    public static readonly PhysicsMaterial Wood = new("Wood") { DynamicFriction = 0.5f, StaticFriction = 0.6f, Bounciness = 0.1f };

    public static void Add(Scene scene)
    {
        Pad(scene);
        TrackMarkings.Add(scene);
        DirtPatch(scene, new Vector3(70f, 0f, 40f));
        GrassHills(scene, new Vector3(-80f, 0f, 40f));
        TrackRamp.Add(scene, "RampLow", new Vector3(0f, 0f, 60f), rise: 1f, length: 8f, Concrete);
        TrackRamp.Add(scene, "RampHigh", new Vector3(20f, 0f, 60f), rise: 2f, length: 12f, Concrete);
        Slope(scene, new Vector3(-30f, 0f, -40f), grade: 0.1f);
        BankedCurve(scene, new Vector3(0f, 0f, 140f));
        Walls(scene);
        LooseBoxes(scene, new Vector3(-20f, 0f, 20f));
    }

    private static void Pad(Scene scene)
    {
        var asphalt = Surface("TestAsphalt", Color.FromHex("#4A4E55"), glossiness: 0.25f, specular: 0.12f);
        asphalt.MainTexture = WorldTextures.AsphaltGrain;
        var mesh = MeshBuilder.Plane(new Vector2(PadSize), textureRepeat: new Vector2(PadSize / WorldTextures.AsphaltTile), name: "TestPad");
        var pad = Part(scene.CreateObject("Asphalt"), mesh, asphalt);
        pad.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (mesh, Asphalt));
    }

    /// <summary>A flat slab of packed dirt laid on the asphalt, its low edges showing.</summary>
    private static void DirtPatch(Scene scene, Vector3 centre)
    {
        var size = new Vector3(40f, 0.1f, 40f);
        var (top, half) = (size.Y - 0.04f, size.X * 0.5f);
        var builder = new MeshBuilder();
        Shapes.Ground(builder, -half, -half, half, half, top, WorldTextures.DirtTile, Color.White);
        Slabs.Sides(builder, new Vector2(-half), new Vector2(half), 0f, top, WorldTextures.DirtTile, Color.White);
        var material = Surface("TestDirt", Color.FromHex("#A4865E"), 0.05f, 0.02f);
        material.MainTexture = WorldTextures.PackedDirt;
        var dirt = Part(scene.CreateObject("DirtPatch"), builder.ToMesh("DirtPatch"), material);
        dirt.Transform.Position = centre;
        dirt.AddComponent<BoxCollider>(box => (box.Center, box.Size, box.Material) = (new Vector3(0f, size.Y / 2f - 0.04f, 0f), size, Dirt));
    }

    /// <summary>Rolling grass hills on a patch of terrain, to feel the suspension work.</summary>
    private static void GrassHills(Scene scene, Vector3 centre)
    {
        const float size = 50f;
        const int cells = 50;
        var builder = new MeshBuilder();
        var rows = cells + 1;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                var position = new Vector3((u - 0.5f) * size, Height(u, v), (v - 0.5f) * size);
                // The crests dry out a little paler than the hollows.
                var dry = Math.Clamp(position.Y / 2f, 0f, 1f);
                builder.VertexColor = new Color(0.9f + 0.18f * dry, 0.95f + 0.08f * dry, 0.85f + 0.05f * dry);
                builder.AddVertex(position, Vector3.UnitY, new Vector2(position.X, -position.Z) / WorldTextures.GrassTile);
            }
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * rows + x;
                builder.AddQuad(a + rows, a + rows + 1, a + 1, a);
            }
        }
        var mesh = builder.ToMesh("GrassHills");
        mesh.RecalculateNormals();
        var grass = Surface("TestGrass", Color.FromHex("#6E9A46"), 0.1f, 0.04f);
        grass.MainTexture = WorldTextures.GrassBlades;
        var hills = Part(scene.CreateObject("GrassHills"), mesh, grass);
        hills.Transform.Position = centre;
        hills.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (mesh, Grass));

        // Bumps that fade out at the edges, so the patch meets the asphalt a few centimetres
        // above it, and hollows that stop at that height instead of dipping under the asphalt.
        static float Height(float u, float v)
        {
            var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            var fade = Math.Clamp(edge * 6f, 0f, 1f);
            var bumps = 0.9f * MathF.Sin(u * 9f) * MathF.Cos(v * 7f) + 0.5f * MathF.Sin((u + v) * 17f) + 0.6f;
            return GrassRaise + fade * MathF.Max(bumps, 0f);
        }
    }

    /// <summary>A long concrete slope at a given grade (rise over run), for hill starts and the handbrake.</summary>
    private static void Slope(Scene scene, Vector3 foot, float grade)
    {
        var angle = MathF.Atan(grade);
        var deck = new Vector3(10f, 1f, 40f);
        var slope = Part(scene.CreateObject("Slope"), MeshBuilder.Box(deck), Surface("TestSlope", Color.FromHex("#9A9A94"), 0.2f, 0.1f));
        slope.Transform.EulerAngles = new Vector3(-angle / Angles.DegToRad, 0f, 0f);
        var alongDeck = Vector3.Transform(Vector3.UnitZ, slope.Transform.Rotation);
        var down = Vector3.Transform(-Vector3.UnitY, slope.Transform.Rotation);
        slope.Transform.Position = foot + alongDeck * (deck.Z / 2f) + down * (deck.Y / 2f);
        slope.AddComponent<BoxCollider>(box => (box.Size, box.Material) = (deck, Concrete));
    }

    /// <summary>A half circle of road tilted toward its centre, to carry speed round the bend.</summary>
    private static void BankedCurve(Scene scene, Vector3 centre)
    {
        const float radius = 45f;
        const int segments = 18;
        const float bank = 14f;
        var segmentSize = new Vector3(12f, 0.5f, MathF.PI * radius / segments + 0.6f);
        var concrete = Surface("TestBank", Color.FromHex("#5A5D63"), 0.25f, 0.12f);
        var mesh = MeshBuilder.Box(segmentSize);
        var curve = scene.CreateObject("BankedCurve");
        for (var i = 0; i < segments; i++)
        {
            var heading = 180f * (i + 0.5f) / segments - 90f;
            var radians = heading * Angles.DegToRad;
            var segment = Part(scene.CreateObject($"Bank{i}"), mesh, concrete);
            segment.Transform.SetParent(curve.Transform);
            // Outward is +X for a segment facing along the curve; tilting about its length lifts the outside.
            segment.Transform.EulerAngles = new Vector3(0f, heading + 90f, bank);
            var outward = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
            var lift = MathF.Sin(bank * Angles.DegToRad) * segmentSize.X / 2f;
            segment.Transform.Position = centre + outward * radius + new Vector3(0f, lift - 0.2f, 0f);
            segment.AddComponent<BoxCollider>(box => (box.Size, box.Material) = (segmentSize, Concrete));
        }
    }

    private static void Walls(Scene scene)
    {
        var concrete = Surface("TestWall", Color.FromHex("#C9C3B8"), 0.15f, 0.08f);
        var half = PadSize / 2f;
        var wallSize = new Vector3(PadSize, 2f, 1f);
        foreach (var (name, position, yaw) in new[]
        {
            ("WallNorth", new Vector3(0f, 1f, half), 0f),
            ("WallSouth", new Vector3(0f, 1f, -half), 0f),
            ("WallEast", new Vector3(half, 1f, 0f), 90f),
            ("WallWest", new Vector3(-half, 1f, 0f), 90f),
        })
        {
            var wall = Part(scene.CreateObject(name), MeshBuilder.Box(wallSize), concrete);
            wall.Transform.SetPositionAndRotation(position, Angles.ToRotation(0f, yaw, 0f));
            wall.AddComponent<BoxCollider>(box => (box.Size, box.Material) = (wallSize, Concrete));
        }
    }

    /// <summary>A stack of light crates to knock over.</summary>
    private static void LooseBoxes(Scene scene, Vector3 corner)
    {
        var size = new Vector3(1f);
        var crate = Surface("TestCrate", Color.FromHex("#C08A4A"), 0.15f, 0.1f);
        var mesh = MeshBuilder.Box(size);
        for (var layer = 0; layer < 3; layer++)
        {
            for (var i = 0; i < 4 - layer; i++)
            {
                var box = Part(scene.CreateObject($"Crate{layer}-{i}"), mesh, crate);
                box.Transform.Position = corner + new Vector3(i * 1.05f + layer * 0.52f, 0.5f + layer * 1.0f, 0f);
                box.AddComponent<BoxCollider>(collider => (collider.Size, collider.Material) = (size, Wood));
                box.AddComponent<Rigidbody>(body => body.Mass = 25f);
            }
        }
    }
}
