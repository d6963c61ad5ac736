using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Ui;

/// <summary>
/// One small line at the top of every screen while the player's progress is not reaching the
/// disk, so nobody plays on believing it is saved. Lives on a persistent object above the
/// scenes; it hangs from the top edge, above the HUD's readouts and the garage's title.
/// </summary>
internal sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveNotice";
    public const string TabName = "SaveNoticeTab";
    public const string CannotSaveText = "PROGRESS CANNOT BE SAVED";
    public const string HeldUpText = "SAVING IS HELD UP";

    /// <summary>Above every scene's canvases, below the ads, which cover everything while they play.</summary>
    public const int SortOrder = 900;

    // The tab's top corners sit above the screen, so it reads as hanging from the edge.
    private static readonly Vector2 TabSize = new(440f, 38f);
    private const float HiddenTop = 12f;

    private GameObject tab = null!;
    private Label label = null!;
    private SaveStatus shown;

    public static void Install(GameHost host)
    {
        var root = UiKit.Canvas(host.Scenes.Persistent, ObjectName, SortOrder);
        var tab = UiKit.Card(root, TabName, Alignment.Top, TabSize, new Vector2(0f, -HiddenTop), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        var label = UiKit.Label(tab, "SaveNoticeText", CannotSaveText, TypeSize.Small, Alignment.Bottom,
            new Vector2(TabSize.X, TabSize.Y - HiddenTop), Vector2.Zero, Palette.Warning, bold: true, textAlignment: Alignment.Center);
        tab.SetActive(false);
        root.AddComponent<SaveNotice>(notice =>
        {
            notice.tab = tab;
            notice.label = label;
        });
    }

    protected override void OnUpdate()
    {
        var status = Host.Settings.Status;
        if (status == shown)
            return;
        shown = status;
        tab.SetActive(status != SaveStatus.Saved);
        label.Text = status == SaveStatus.HeldUp ? HeldUpText : CannotSaveText;
    }
}
