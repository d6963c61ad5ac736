using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes;

/// <summary>The garage: title, wallet and the way out to a drive; the showroom comes later.</summary>
internal static class GarageScene
{
    public const string Name = GarageManager.SceneName;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        Sounds.MenuSounds.Add(scene, withIntro: true);
        var carStand = ShowroomStage.Add(scene);
        var canvas = UiKit.Canvas(scene);
        UiKit.TopBar(canvas, "TopBar", height: 156f);

        var title = UiKit.Label(canvas, "MainTitleLabel", "GARAGE", TypeSize.Title, Alignment.Top, new Vector2(900f, 90f), new Vector2(0f, 36f), bold: true);
        var wallet = UiKit.Card(canvas, "Wallet", Alignment.TopRight, new Vector2(520f, 84f), new Vector2(36f, 36f));
        var cash = WalletEntry(wallet, "Cash", Palette.Cash, Alignment.Left);
        var diamonds = WalletEntry(wallet, "Diamond", Palette.Diamond, Alignment.Right);

        var manager = scene.CreateObject("GarageManager").AddComponent<GarageManager>(garage =>
        {
            garage.mainTitleLabel = title;
            garage.cashLabel = cash;
            garage.diamondLabel = diamonds;
            garage.carMarker = carStand;
        });

        UiKit.Button(canvas, "DriveButton", "DRIVE", Alignment.BottomRight, new Vector2(360f, 110f), new Vector2(48f, 120f),
            onClick: manager.DriveButton);
        var quit = scene.CreateObject("Quit").AddComponent<QuitGameButton>();
        UiKit.Button(canvas, "ExitButton", "EXIT", Alignment.BottomLeft, new Vector2(220f, 90f), new Vector2(48f, 130f),
            primary: false, onClick: quit.OnClick);
    }

    private static Label WalletEntry(GameObject wallet, string currency, Color color, Alignment side)
    {
        var half = wallet.CreateChild(currency);
        half.AddComponent<UiRect>().AnchorTo(side, new Vector2(250f, 84f));
        var icon = half.CreateChild(currency + "Icon");
        icon.AddComponent<UiRect>().AnchorTo(Alignment.Left, new Vector2(44f, 44f), new Vector2(22f, 0f));
        icon.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.Icon(currency == "Cash" ? "cash" : "diamond");
            image.Color = color;
            image.RaycastTarget = false;
        });
        return UiKit.Label(half, currency + "Label", "0", TypeSize.Header, Alignment.Left, new Vector2(170f, 84f), new Vector2(80f, 0f),
            color: color, bold: true);
    }
}
