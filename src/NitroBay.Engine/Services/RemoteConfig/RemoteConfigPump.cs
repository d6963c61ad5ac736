namespace NitroBay.Engine.Services.RemoteConfig;

/// <summary>Lives on a persistent object: hands finished fetches over to the main thread once a frame.</summary>
public sealed class RemoteConfigPump : Behaviour
{
    public const string ObjectName = "RemoteConfigPump";

    private FileOrUrlRemoteConfig service = null!;

    internal static RemoteConfigPump Install(GameHost host, FileOrUrlRemoteConfig service) =>
        host.Scenes.Persistent.CreateObject(ObjectName).AddComponent<RemoteConfigPump>(pump => pump.service = service);

    protected internal override void OnUpdate() => service.Poll();
}
