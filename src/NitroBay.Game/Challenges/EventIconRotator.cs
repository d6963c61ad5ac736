namespace NitroBay.Game.Challenges;

/// <summary>Turns its object every frame as the vehicle camera is turned, so the icon always faces the player.</summary>
public sealed class EventIconRotator : GameBehaviour
{
    protected override void OnUpdate()
    {
        if (TheManager.ct is { GameObject.IsDestroyed: false } camera)
            Transform.Rotation = camera.Rotation;
    }
}
