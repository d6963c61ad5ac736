using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Challenges;

/// <summary>
/// Hangs a HUD card over a point of the world, as if written there: the card follows the
/// point's place in the gameplay camera's view, smaller further off, and shows only while the
/// point is within <see cref="range"/>, in view, not behind a building, and the driving HUD is
/// up without a speed camera's card, which says the same closer to the eye.
/// </summary>
public sealed class IconScreenTag : GameBehaviour
{
    /// <summary>Real seconds between two looks for what stands between the camera and the point.</summary>
    public const float SightInterval = 0.25f;

    /// <summary>The object the card hangs over, and how far above it (m).</summary>
    public Transform? anchor;

    public Vector3 lift;

    /// <summary>The card, hung from its bottom middle.</summary>
    public UiRect? card;

    public Canvas? canvas;

    /// <summary>How far off the card still shows (m).</summary>
    public float range = 150f;

    /// <summary>The distance at which the card is drawn at full size (m); further off it shrinks, down to <see cref="SmallestScale"/>.</summary>
    public float fullSizeWithin = 60f;

    public const float SmallestScale = 0.7f;

    private bool inSight;
    private float nextSightCheck;

    protected override void OnLateUpdate()
    {
        if (card is null)
            return;
        var place = Place();
        if (card.GameObject.ActiveSelf != place.HasValue)
            card.GameObject.SetActive(place.HasValue);
        if (place is not { } at)
            return;
        card.AnchoredPosition = new Vector2(at.X, at.Y) * (canvas?.Size ?? Canvas.DefaultReferenceResolution);
        card.Transform.LocalScale = new Vector3(Math.Clamp(fullSizeWithin / at.Z, SmallestScale, 1f));
    }

    // Where the point shows in the view (x, y from 0 to 1, z its distance), or null when the card is not to be seen.
    private Vector3? Place()
    {
        if (anchor is null || TheManager.mainGamePlayCam is not Camera { Enabled: true } camera)
            return null;
        if (TheManager.menuController is GameMenuController menu
            && (menu.gamePlayParent is { ActiveInHierarchy: false } || menu.fastEventInfoParent is { ActiveSelf: true }))
            return null;
        var point = anchor.Position + lift;
        var view = camera.WorldToViewportPoint(point, camera.AspectFor(Host.Screen.Width, Host.Screen.Height));
        if (view.Z <= 0f || view.Z > range || view.X is < 0f or > 1f || view.Y is < 0f or > 1f)
            return null;
        if (Host.Time.RealTime >= nextSightCheck)
        {
            nextSightCheck = Host.Time.RealTime + SightInterval;
            inSight = InSight(camera.Transform.Position, point);
        }
        return inSight ? view : null;
    }

    // A ray from the camera to a little short of the point: the car, triggers and the camera's own pole do not hide it.
    private bool InSight(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length() - 4f;
        var car = TheManager.carController?.GetComponent<Rigidbody>();
        return distance <= 0f || !PhysicsWorld.For(Host).Raycast(eye, toPoint, distance, out _, ~0, car);
    }
}
