using System.Collections;
using NitroBay.Content.Cars;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Services.Ads;

namespace NitroBay.Content.Ads;

/// <summary>
/// Takes the house ads' pictures in the scene where their subjects are: once the scene has
/// settled (so it never slows the way in), one picture a frame, each drawn once by a camera of
/// its own into a texture the card keeps for the rest of the run, and only while ads may show.
/// A car is set on the floor for its picture and taken away after it.
/// </summary>
internal sealed class AdPhotoStudio : Behaviour
{
    /// <summary>Real seconds after a scene's first frame before the first picture, so the way in stays smooth.</summary>
    public const float SettleSeconds = 2f;

    public const int PictureWidth = 768;
    public const int PictureHeight = 432;

    /// <summary>Whether this scene photographs the cars (the garage, the first scene) or the places (free roam).</summary>
    public bool cars;

    public float settleSeconds = SettleSeconds;

    /// <summary>Adds the studio to a scene; it does nothing when the game registered no house ad cards.</summary>
    public static void Add(Scene scene, bool cars, float settleSeconds = SettleSeconds) =>
        scene.CreateObject("AdPhotoStudio").AddComponent<AdPhotoStudio>(studio => (studio.cars, studio.settleSeconds) = (cars, settleSeconds));

    /// <summary>
    /// The first scene photographs the cars on a floor of its own while the cold start waits for
    /// its ad, so even the first ad of a run shows a car; with ads off it builds nothing.
    /// </summary>
    public static void AddToFirstScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Host.Services.Get<IAdsService>() is not { CanShowAds: true })
            return;
        Scenes.ShowroomStage.Open(scene);
        Add(scene, cars: true, settleSeconds: 0f);
    }

    protected override void OnStart() => StartSequence(TakePictures());

    private IEnumerator TakePictures()
    {
        if (Host.Services.Get<HouseAdCards>() is not { } set)
            yield break;
        yield return Wait.RealSeconds(settleSeconds);
        // Without ads nothing would show the pictures; a later visit takes them once ads are on.
        if (Host.Services.Get<IAdsService>() is not { CanShowAds: true })
            yield break;
        foreach (var shot in cars ? set.CarShots : set.PlaceShots)
        {
            if (shot.Card.Picture is not null)
                continue;
            var subject = shot.CarId is { } carId ? SetOnTheFloor(carId, shot.Paint) : null;
            var picture = new RenderTexture("AdPicture", PictureWidth, PictureHeight, 24);
            var camera = PhotoCamera(shot, picture);
            // The camera draws at the end of this frame; the card shows the picture from the next.
            yield return Wait.NextFrame;
            camera.GameObject.Destroy();
            subject?.Destroy();
            shot.Card.Picture = picture;
        }
    }

    private GameObject SetOnTheFloor(string carId, Color paint)
    {
        var stand = GameObject.Scene!.CreateObject("AdPhotoCar");
        stand.Transform.Position = HouseAdCards.CarSpot;
        var look = NpcCars.Look(Host.Assets, carId, paint);
        look.Transform.SetParent(stand.Transform, worldPositionStays: false);
        NpcCars.ShadowProjector(Host.Assets, stand, carId);
        return stand;
    }

    private Camera PhotoCamera(HouseAdShot shot, RenderTexture picture)
    {
        var holder = GameObject.Scene!.CreateObject("AdPhotoCamera");
        holder.Transform.Position = shot.Eye;
        holder.Transform.LookAt(shot.LookAt);
        return holder.AddComponent<Camera>(camera =>
        {
            camera.FieldOfView = shot.CarId is null ? 50f : 27f;
            camera.NearClip = 0.2f;
            camera.FarClip = shot.CarId is null ? 1400f : 600f;
            camera.TargetTexture = picture;
        });
    }
}
