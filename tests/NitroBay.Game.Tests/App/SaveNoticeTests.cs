/*
 * Changes the settings store's status under a running garage and checks that the notice tab
 * appears with the matching text and goes away again once saving works.
 */
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.App;

public sealed class SaveNoticeTests
{
    [Fact]
    public void EveryScreenSaysWhileProgressIsNotSavedAndNothingOnceItIs()
    {
        var store = new RecordingSettingsStore();
        using var flow = GameFlow.InGarage(store);
        var tab = flow.Host.Find("SaveNoticeTab")!;
        Assert.False(tab.ActiveInHierarchy);

        foreach (var (status, text) in new[] { (SaveStatus.CannotSave, "PROGRESS CANNOT BE SAVED"), (SaveStatus.HeldUp, "SAVING IS HELD UP") })
        {
            // Only the store changes and a single frame follows, so the tab has to pick up the new
            // status by itself.
            store.Status = status;
            flow.Step();
            Assert.True(tab.ActiveInHierarchy, $"{status} should show");
            Assert.Equal(text, tab.GetComponentInChildren<Label>()!.Text);
        }

        store.Status = SaveStatus.Saved;
        flow.Step();
        Assert.False(tab.ActiveInHierarchy);
    }
}
