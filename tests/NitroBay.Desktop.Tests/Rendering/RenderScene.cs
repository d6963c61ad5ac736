using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>A live, empty scene to put cameras, lights, meshes and effects in, and the draws a camera would collect.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene()
    {
        Host.Scenes.Register("Bare", _ => { });
        Host.Scenes.LoadScene("Bare");
        Host.RunFrame(1.0 / 60.0);
    }

    public GameHost Host { get; } = new(new GameHostOptions { RethrowErrors = true });

    public Scene Scene => Host.Scenes.ActiveScene!;

    public Camera Camera(Vector3 position, Vector3 lookAt)
    {
        var camera = Scene.CreateObject("Camera");
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera.AddComponent<Camera>();
    }

    /// <summary>A mesh on the scene as the draw list would hand it over, placed by position, turn (Euler degrees) and scale.</summary>
    public Draw Surface(Mesh mesh, Vector3 position, Vector3 turn = default, float scale = 1f, int layer = 0, bool receiveShadows = true)
    {
        var holder = Scene.CreateObject(mesh.Name);
        holder.Layer = layer;
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = turn;
        holder.Transform.LocalScale = new Vector3(scale);
        var material = new Material(mesh.Name);
        var renderer = holder.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.ReceiveShadows = receiveShadows;
        });
        return new Draw(renderer, mesh, material, holder.Transform.LocalToWorldMatrix, 0f);
    }

    public void Dispose() => Host.Dispose();
}
