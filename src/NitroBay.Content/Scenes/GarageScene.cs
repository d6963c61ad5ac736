/*
 * Assembles the garage scene and wires it to one GarageManager. Build first makes the services,
 * sound, car stand, camera, door and canvas, because the manager is given references to them as it
 * is created. The panels come after the manager, since they store their parts on it and use its
 * methods as button handlers. ExitConfirmation and WalletEntry build the two pieces that belong to
 * this class; the other builders fill the same canvas and manager.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Audio;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes;

/// <summary>
/// The garage: the selected car in its room, the title and the wallet along the top, the main
/// screen along the bottom, the dealership, the sub-screens and the overlays over them.
/// </summary>
internal static class GarageScene
{
    /// <summary>
    /// Taken from the manager, so the name the scene is built under and the name the game code uses
    /// cannot drift apart.
    /// </summary>
    public const string Name = GarageManager.SceneName;

    /// <summary>
    /// Passed to the settings screen as well, so a change here moves both. The title and the wallet
    /// need to fit in it: the title ends at 36 + 90 = 126 and the wallet at 36 + 84 = 120.
    /// </summary>
    private const float TopBarHeight = 156f;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        var music = Sounds.MenuSounds.AddMusicSource(scene);
        Sounds.MenuSounds.AddClicks(scene);
        var carStand = ShowroomStage.AddTurntable(scene, Ads.HouseAdCards.CarSpot);
        var camera = Garage.GarageCamera.Add(scene);
        var rollerDoor = Garage.GarageRoom.Add(scene);
        Ads.AdPhotoStudio.Add(scene, cars: true);
        var canvas = UiKit.Canvas(scene);
        UiKit.TopBar(canvas, "TopBar", TopBarHeight);

        var title = UiKit.Label(canvas, "MainTitleLabel", "GARAGE", TypeSize.Title, Alignment.Top, new Vector2(700f, 90f), new Vector2(0f, 36f), bold: true);
        // The title fades in again after each change; its text swaps while it is hidden.
        title.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (0f, 1f, GarageManager.TitleSwapSeconds, 0.3f, false));
        var wallet = UiKit.Card(canvas, "Wallet", Alignment.TopRight, new Vector2(520f, 84f), new Vector2(36f, 36f));
        var cash = WalletEntry(wallet, "Cash", Palette.Cash, Alignment.Left);
        var diamonds = WalletEntry(wallet, "Diamond", Palette.Diamond, Alignment.Right);

        var assets = scene.Host.Assets;
        // The world objects, labels and music are assigned in the initialiser, which keeps them
        // together with the manager's creation. Parts that need the manager for their handlers can
        // only be assigned further down.
        var manager = scene.CreateObject("GarageManager").AddComponent<GarageManager>(garage =>
        {
            garage.mainTitleLabel = title;
            garage.cashLabel = cash;
            garage.diamondLabel = diamonds;
            garage.carMarker = carStand;
            garage.mainCamera = camera;
            garage.rollerDoor = rollerDoor;
            garage.mainMenuParent = canvas;
            garage.backgroundMusicSource = music;
            garage.intro = assets.Load<AudioClip>(Sounds.GameSounds.MenuMusicIntro);
            garage.loop = assets.Load<AudioClip>(Sounds.GameSounds.GarageMusicLoop);
        });
        // Esc on the canvas itself goes to the manager's general back step; the exit question
        // below has a target of its own.
        canvas.AddComponent<EscapeTarget>().OnEscape.AddListener(manager.BackButton);

        // The right margin clears the wallet: 36 + 520 = 556, plus a gap of 16, gives 572. A wider
        // wallet needs a larger margin here.
        manager.openMarketButton = UiKit.Button(canvas, "BankButton", "+ BANK", Alignment.TopRight, new Vector2(200f, 84f), new Vector2(572f, 36f), primary: false,
            onClick: manager.OpenMarket);
        manager.bankAdvisorParent = Garage.GarageScreens.Hint(canvas, "BankAdvisorParent", "GET MORE CASH HERE", Alignment.TopRight, new Vector2(522f, 140f));

        // The buttons along the bottom stay above the banner.
        var controls = canvas.CreateChild("GarageControls");
        controls.AddComponent<UiRect>().StretchToParent();
        // The helper is given only this layer, so the top bar, title and wallet, which hang
        // directly on the canvas, are not moved with it.
        controls.AddComponent<BannerAdTransformHelper>(helper => helper.widget = controls.GetComponent<UiRect>());
        // The returned object is kept because the map information is built into it much later,
        // after the overlays.
        var mapInfo = Garage.GarageScreens.MainScreen(controls, manager);
        Garage.GarageScreens.SubScreens(canvas, manager);
        // Gets no canvas: it finds its parents on the manager and builds nothing if visualParent
        // is null, so it has to stay after the step that sets them.
        Garage.VinylPanel.Build(manager);
        Garage.CarsMenuPanel.Build(canvas, manager);
        Garage.GarageScreens.Settings(canvas, manager, TopBarHeight);
        Garage.GarageScreens.TopLeft(canvas, manager);
        Garage.GarageOverlays.Warning(canvas, manager);
        manager.controlsScreen = Garage.ControlsPanel.Build(canvas);
        Garage.PurchaseDialogs.Build(canvas, manager);
        Garage.GarageOverlays.CareerCreated(canvas, manager);
        Garage.GarageOverlays.AskForEnjoying(canvas, manager);
        Garage.GarageOverlays.Message(canvas, manager);
        Garage.DrivePanel.MapInfo(canvas, mapInfo);
        ExitConfirmation(canvas, manager);
        // The two fades come last, so that they are added over everything else on the canvas.
        Garage.GarageScreens.FadeLoading(canvas, manager);
        Garage.DrivePanel.FadeClose(canvas, manager);
    }

    /// <summary>"Leave the game?" over the whole garage. NO is the answer the keyboard starts on, and Esc means NO.</summary>
    private static void ExitConfirmation(GameObject canvas, GarageManager manager)
    {
        var overlay = UiKit.Backdrop(canvas, "ExitGameConfirmation", Palette.Panel.WithAlpha(Palette.PanelOpacity), blocksPointer: true);
        overlay.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        overlay.GameObject.AddComponent<EscapeTarget>().OnEscape.AddListener(manager.CloseExitGameConfirmation);
        var card = UiKit.Card(overlay.GameObject, "ExitGamePivot", Alignment.Center, new Vector2(760f, 360f));
        // The card and the dimmed overlay have separate tweens, one for scale and one for opacity.
        // Both are added disabled and must be enabled when the question opens, which is why the
        // manager gets both objects.
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, 0.2f, Easing.OutQuad, false));
        UiKit.Label(card, "ExitGameTitle", "LEAVE THE GAME?", TypeSize.Title, Alignment.Top, new Vector2(700f, 80f), new Vector2(0f, 40f), bold: true);
        UiKit.Label(card, "ExitGameText", "Your cars and progress are saved.", TypeSize.Body, Alignment.Top, new Vector2(700f, 50f), new Vector2(0f, 130f), Palette.SecondaryText);

        UiKit.Button(card, "ExitYesButton", "YES", Alignment.BottomLeft, new Vector2(300f, 90f), new Vector2(60f, 50f), primary: false, onClick: manager.ExitGame);
        var no = UiKit.Button(card, "ExitNoButton", "NO", Alignment.BottomRight, new Vector2(300f, 90f), new Vector2(60f, 50f), onClick: manager.CloseExitGameConfirmation);
        no.FirstFocus = true;
        overlay.GameObject.SetActive(false);
        manager.exitGameConfirmation = overlay.GameObject;
        manager.exitGamePivot = card;
    }

    private static Label WalletEntry(GameObject wallet, string currency, Color color, Alignment side)
    {
        var half = wallet.CreateChild(currency);
        // Two halves of 250 in a wallet 520 wide leave 20 units between them. Inside a half, the
        // icon ends at 22 + 44 = 66 and the amount runs from 80 to 250.
        half.AddComponent<UiRect>().AnchorTo(side, new Vector2(250f, 84f));
        var icon = half.CreateChild(currency + "Icon");
        icon.AddComponent<UiRect>().AnchorTo(Alignment.Left, new Vector2(44f, 44f), new Vector2(22f, 0f));
        icon.AddComponent<UiImage>(image =>
        {
            // The currency name also picks the icon: exactly "Cash" gives the cash icon, and any
            // other text the diamond.
            image.Sprite = Sprite.Icon(currency == "Cash" ? "cash" : "diamond");
            image.Color = color;
            image.RaycastTarget = false;
        });
        return UiKit.Label(half, currency + "Label", "0", TypeSize.Header, Alignment.Left, new Vector2(170f, 84f), new Vector2(80f, 0f),
            color: color, bold: true);
    }
}
