/*
 * Creates the objects of the driving read-outs and hands the ones that change to the
 * GameMenuController through its fields. Build makes the speed cluster and the distance card under
 * the HUD object; Wallet is a separate entry that hangs its bar on the canvas its caller passes.
 * Sizes and margins are literals, so the parts stay clear of each other and of the controls in
 * HudDriveControls only while those numbers agree. Unit labels are added to collections on the
 * controller, so they pile up if Build runs twice on the same one.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The read-outs of the driving HUD: the speed cluster at the bottom right (speed with its
/// unit, gear, the rev arc with its needle, the three nitro tanks), the distance at the top
/// centre, and the wallet at the top right.
/// </summary>
internal static class HudCluster
{
    /// <summary>
    /// Neighbours in HudDriveControls are placed around this size by hand: with the margin of 36
    /// the cluster reaches 516 from the right, and NosGroup starts at 540; its top is at 300 + 270
    /// = 570, and ManualGears starts at 586.
    /// </summary>
    public static readonly Vector2 ClusterSize = new(480f, 270f);

    /// <summary>The cluster sits above the pedals.</summary>
    public static readonly Vector2 ClusterMargin = new(36f, 300f);

    public static void Build(GameObject hud, GameMenuController controller)
    {
        Speed(hud, controller);
        Distance(hud, controller);
    }

    private static void Speed(GameObject hud, GameMenuController controller)
    {
        var cluster = HudParts.Card(hud, "SpeedCluster", Alignment.BottomRight, ClusterSize, ClusterMargin);
        // The arc's centre lies well below the cluster, so the lamps draw a gentle curve over the speed.
        var dialCentre = HudParts.Box(cluster, "RpmDial", Alignment.Bottom, new Vector2(10f), new Vector2(0f, -250f));
        controller.rpmArrowGui = RpmDial.Build(dialCentre, 470f);

        controller.speedLabel = UiKit.Label(cluster, "SpeedLabel", "0", 112f, Alignment.Center, new Vector2(300f, 120f), new Vector2(-30f, 12f), bold: true);
        var unit = UiKit.Label(cluster, "SpeedUnitLabel", "KM/H", TypeSize.Small, Alignment.Center, new Vector2(300f, 30f), new Vector2(-30f, 78f), Palette.SecondaryText, bold: true);
        controller.KMHLabels.Add(unit);

        var gear = HudParts.Box(cluster, "GearBadge", Alignment.Right, new Vector2(96f, 96f), new Vector2(26f, 6f));
        // Both colours go to the controller before the badge is built, because the image below
        // reads its starting colour back from there.
        controller.gearTriangleColor = Palette.Info;
        controller.gearTriangleShiftingColor = Palette.Accent;
        controller.gearTriangle = HudParts.Image(gear, Sprite.RoundedRect(UiKit.CardRadius), controller.gearTriangleColor);
        // The inner box is 84 wide in a badge of 96, so 6 of the outer image shows on each side;
        // tinting gearTriangle colours that rim and leaves the panel behind the digit alone.
        var gearInside = HudParts.Box(gear, "GearInside", Alignment.Center, new Vector2(84f, 84f));
        HudParts.Image(gearInside, Sprite.RoundedRect(UiKit.ButtonRadius), Palette.Panel);
        controller.gearLabel = UiKit.Label(gearInside, "GearLabel", "1", 56f, Alignment.Center, new Vector2(84f, 84f), bold: true);
        UiKit.Label(cluster, "GearCaption", "GEAR", 18f, Alignment.Right, new Vector2(96f, 24f), new Vector2(26f, 72f), Palette.SecondaryText, bold: true);

        UiKit.Label(cluster, "NosCaption", "NOS", 20f, Alignment.BottomLeft, new Vector2(60f, 28f), new Vector2(26f, 20f), Palette.Info, bold: true);
        // The tanks are 112 wide and start 122 apart (92, 214, 336), which leaves gaps of 10 and
        // ends the row at 448 of the cluster's 480.
        controller.nosTankRate = HudParts.Tank(cluster, "NosTank1", Alignment.BottomLeft, new Vector2(112f, 18f), new Vector2(92f, 26f), Palette.Info);
        controller.nosTankRateTwo = HudParts.Tank(cluster, "NosTank2", Alignment.BottomLeft, new Vector2(112f, 18f), new Vector2(214f, 26f), Palette.Info);
        controller.nosTankRateThree = HudParts.Tank(cluster, "NosTank3", Alignment.BottomLeft, new Vector2(112f, 18f), new Vector2(336f, 26f), Palette.Info);
        // Each tank's track goes with its fill when the tank is too small for it.
        foreach (var tank in new[] { controller.nosTankRateTwo, controller.nosTankRateThree })
        {
            // Tank returns the fill, whose parent is the track. The watcher goes on the track
            // because switching off the fill leaves its parent active.
            var track = tank.GameObject.Transform.Parent!.GameObject;
            track.AddComponent<FollowActive>(f => (f.source, f.track, f.shown) = (tank.GameObject, track.GetComponent<UiImage>(), Palette.Track));
        }
    }

    private static void Distance(GameObject hud, GameMenuController controller)
    {
        var card = HudParts.Card(hud, "DistanceCard", Alignment.Top, new Vector2(300f, 96f), new Vector2(0f, 28f));
        UiKit.Label(card, "DistanceCaption", "DISTANCE", 18f, Alignment.Top, new Vector2(280f, 24f), new Vector2(0f, 10f), Palette.SecondaryText, bold: true);
        // The number is right-aligned in a box from -134 to 46 and the unit left-aligned from 56,
        // so the gap of 10 holds however many digits there are.
        controller.driveKMLabel = UiKit.Label(card, "DriveKMLabel", "0.0", TypeSize.Header, Alignment.Center, new Vector2(180f, 48f), new Vector2(-44f, 14f), bold: true, textAlignment: Alignment.Right);
        var unit = UiKit.Label(card, "DistanceUnitLabel", "KM", TypeSize.Small, Alignment.Center, new Vector2(80f, 48f), new Vector2(96f, 18f), Palette.Info, bold: true, textAlignment: Alignment.Left);
        controller.KMLabels.Add(unit);
    }

    /// <summary>The wallet, over the driving HUD and over the screens that stop the game (the pause menu).</summary>
    public static void Wallet(GameObject canvas, GameMenuController controller)
    {
        // The bar ends 32 + 76 = 108 below the top, 16 above the DrivingAids row, which shares its
        // width and right margin.
        var bar = HudParts.Card(canvas, "TopBar", Alignment.TopRight, new Vector2(430f, 76f), new Vector2(32f, 32f));
        controller.topBarParent = bar;
        var coin = HudParts.Box(bar, "CashIcon", Alignment.Left, new Vector2(40f), new Vector2(20f, 0f));
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
        controller.cashLabel = UiKit.Label(bar, "CashLabel", "0", TypeSize.Body, Alignment.Left, new Vector2(170f, 40f), new Vector2(70f, 0f), Palette.Cash, bold: true, textAlignment: Alignment.Left);
        var diamond = HudParts.Box(bar, "DiamondIcon", Alignment.Left, new Vector2(38f), new Vector2(250f, 0f));
        HudParts.Image(diamond, Sprite.Icon("diamond"), Palette.Diamond);
        controller.diamondLabel = UiKit.Label(bar, "DiamondLabel", "0", TypeSize.Body, Alignment.Left, new Vector2(120f, 40f), new Vector2(298f, 0f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
    }
}
