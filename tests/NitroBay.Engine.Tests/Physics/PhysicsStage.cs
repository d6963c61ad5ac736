using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Physics;

/// <summary>A live scene with its physics world, stepped one physics step (0.02 s) per frame.</summary>
internal sealed class PhysicsStage : IDisposable
{
    private readonly TestHost test;

    public PhysicsStage(bool rethrow = true)
    {
        test = new TestHost(rethrow);
        World = PhysicsWorld.For(Host);
    }

    public GameHost Host => test.Host;

    public PhysicsWorld World { get; }

    public IEnumerable<string> Errors => test.LogSink.Errors;

    public void Steps(int count) => Host.RunFrames(count, GameTime.FixedDeltaTime);

    /// <summary>A flat road mesh, front face up, its top at <paramref name="height"/>.</summary>
    public MeshCollider Ground(float size = 60f, float height = 0f, PhysicsMaterial? material = null)
    {
        var ground = test.Scene.CreateObject("Ground");
        ground.Tag = "Road";
        ground.Transform.Position = new Vector3(0f, height, 0f);
        return ground.AddComponent<MeshCollider>(m =>
        {
            m.Mesh = MeshBuilder.Plane(new Vector2(size, size), 4, 4);
            m.Material = material;
        });
    }

    /// <summary>A dynamic box of one kilogram per default, resting on nothing yet.</summary>
    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, PhysicsMaterial? material = null)
    {
        var box = test.Scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(b =>
        {
            b.Size = size ?? Vector3.One;
            b.Material = material;
        });
        return box.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public GameObject Object(string name, Vector3 position)
    {
        var gameObject = test.Scene.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject;
    }

    public void Dispose() => test.Dispose();
}
