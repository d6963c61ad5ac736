/*
 * Places tagged trigger objects on the car in a live free-roam visit, steps the scene, and reads
 * the outcome from the settings store, the HUD and the scene. Each test drives for half a second
 * before dropping its pickup, and a few steps later the contact has been handled. Whatever
 * outlasts a visit lives in the settings store, so tests of a later visit hand over a store that
 * an earlier visit or the test itself has filled.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Settings;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The pickups on the road in the real free-roam scene: what each pays, what it shows and when it comes back.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// The same id goes on the pickup and into the saved-time calls, so a test reads and rewrites
    /// the time of the very diamond it dropped.
    /// </summary>
    private const string DiamondId = "Test";

    // The car's own level-point factor at 1, so a pickup's points show as they are.
    private static FreeRoamVisit Visit(ISettingsStore? settings = null) =>
        new(manager => manager.Settings.SetFloat(manager.CarKey(SettingsKeys.CurrentCarPointMultiplier), 1f), settings: settings);

    // A pickup dropped round the car, so the next physics step has the car inside it.
    private static GameObject PickupAtCar(FreeRoamVisit visit, string tag, Action<GameObject>? dress = null)
    {
        var pickup = visit.Host.Scenes.ActiveScene!.CreateObject("Pickup " + tag);
        pickup.Tag = tag;
        pickup.Transform.Position = visit.Car.Transform.Position;
        // Dressing comes last, so the collider is added to an object that already has its tag and
        // its place at the car.
        dress?.Invoke(pickup);
        return pickup;
    }

    /// <summary>
    /// The picture must stay the first child, because the respawn test finds it with GetChild(0) to
    /// see whether the diamond is showing. The sphere's radius of 3 also sets how far the diamond
    /// must be moved to leave the car.
    /// </summary>
    private static GameObject DiamondAtCar(FreeRoamVisit visit) =>
        PickupAtCar(visit, TriggerTags.Diamond, d =>
        {
            d.CreateChild("DiamondPicture");
            d.AddComponent<SphereCollider>(s => (s.Radius, s.IsTrigger) = (3f, true));
            d.AddComponent<DiamondProperties>(p => p.diamondID = DiamondId);
        });

    private static int Saved(FreeRoamVisit visit, string key) => visit.Settings.GetInt(key);

    [Fact]
    public void ACoinPays200And10LevelPointsOnceShowsItsNoteAndIsGone()
    {
        using var visit = Visit();
        visit.StepSeconds(0.5f);
        // A box 6 m on each side centred on the car, so the car is well inside it without having
        // to be driven there.
        var coin = PickupAtCar(visit, TriggerTags.Cash, c => c.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vector3(6f), true)));
        visit.Step(3);

        Assert.True(coin.IsDestroyed);
        Assert.Equal((200, 10), (Saved(visit, "Cash"), Saved(visit, "LevelPoint")));
        Assert.Equal("+200", visit.Controller.generalCashLabel!.Text);
        Assert.Equal("200", visit.Controller.cashLabel!.Text);
        Assert.True(visit.Controller.generalCashParent!.ActiveSelf);

        // Two more seconds in the same place show that the contact is paid once, and are long
        // enough for the note to close.
        visit.StepSeconds(2f);
        Assert.Equal((200, 10), (Saved(visit, "Cash"), Saved(visit, "LevelPoint")));
        Assert.False(visit.Controller.generalCashParent.ActiveSelf);
    }

    [Theory]
    [InlineData("CollectibleItem", false)]
    [InlineData("CollectibleMap", true)]
    public void ACollectibleIsKeptForGoodAndIsGoneFromTheWorldOnTheNextVisitAndAMapShowsItsBanner(string type, bool map)
    {
        // Both visits share this store; it is all that carries the collected item from the first
        // to the second.
        var store = new MemorySettingsStore();
        using (var visit = Visit(store))
        {
            visit.StepSeconds(0.5f);
            // The world's own Port object has to exist now, or its absence on the next visit would
            // prove nothing.
            Assert.NotNull(visit.Host.Scenes.ActiveScene!.Find($"{type} Port"));
            var item = PickupAtCar(visit, TriggerTags.Item, i =>
            {
                i.AddComponent<ItemProperties>(p => (p.itemType, p.itemID) = (type, "Port"));
                i.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vector3(6f), true));
            });
            visit.Step(3);

            Assert.True(item.IsDestroyed);
            // The key is the type followed directly by the id, for example CollectibleMapPort.
            Assert.Equal(1, store.GetInt(type + "Port"));
            Assert.Equal(map, visit.Controller.mapCollectedParent!.ActiveSelf);
            visit.StepSeconds(3.5f);
            Assert.False(visit.Controller.mapCollectedParent.ActiveSelf);
        }

        using var next = Visit(store);
        next.Step();
        var scene = next.Host.Scenes.ActiveScene!;
        Assert.Null(scene.Find($"{type} Port"));
        // The City one was not collected and is still there, so the check is made per id and not
        // per type.
        Assert.NotNull(scene.Find($"{type} City"));
    }

    [Fact]
    public void ADiamondPaysOneAnd100LevelPointsAndStaysHiddenUntilItsRespawnTimeHasPassed()
    {
        using var visit = Visit();
        visit.StepSeconds(0.5f);
        var diamond = DiamondAtCar(visit);
        // Taken before the steps that collect the diamond, so the saved time must fall between
        // this moment and the assertion, with a second's slack at both ends.
        var before = DateTime.Now;
        visit.Step(3);

        Assert.Equal((1, 100), (Saved(visit, "Diamond"), Saved(visit, "LevelPoint")));
        Assert.True(visit.Controller.diamondCollectParent!.ActiveSelf);
        Assert.Equal("1", visit.Controller.diamondLabel!.Text);
        var collectedAt = visit.Settings.GetDiamondCollectedTime(DiamondId);
        Assert.InRange(collectedAt!.Value, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        var picture = diamond.Transform.GetChild(0).GameObject;
        var sphere = diamond.GetComponent<SphereCollider>()!;

        // Driving round in it again gives nothing while it is away.
        diamond.Transform.Position += new Vector3(0f, 50f, 0f);
        // Lifted 50 m, the 3 m sphere no longer holds the car. Stepping there before putting it
        // back makes the return a new contact rather than the old one continued.
        visit.Step(3);
        diamond.Transform.Position -= new Vector3(0f, 50f, 0f);
        visit.StepSeconds(1f);
        Assert.Equal(1, Saved(visit, "Diamond"));
        Assert.False(picture.ActiveSelf);

        // Just short of its respawn time it is still away; past it, it is back within a frame.
        var respawn = visit.Manager.configData.respawnDiamondTime;
        // The saved time is moved back instead of waiting: collected respawn minus 60 seconds ago,
        // the diamond has a minute left; one second more than respawn ago, it is due.
        visit.Settings.SetDiamondCollectedTime(DiamondId, DateTime.Now.AddSeconds(-respawn + 60));
        visit.Step(2);
        Assert.False(picture.ActiveSelf);
        visit.Settings.SetDiamondCollectedTime(DiamondId, DateTime.Now.AddSeconds(-respawn - 1));
        // Out of the car's reach before it comes back, so it cannot be collected again in the very
        // frame that is meant to show it.
        diamond.Transform.Position += new Vector3(0f, 50f, 0f);
        visit.Step(1);
        Assert.True(picture.ActiveSelf);
        Assert.True(sphere.Enabled);
        Assert.Contains(visit.Log.Lines, line => line.Message == "IsDiamondAvailable: " + DiamondId);
    }

    // What the store holds for the island's diamond when free roam opens decides whether it is
    // out: an unreadable time counts as never collected, never as a crash or a diamond gone for good.
    [Theory]
    [InlineData(null, true)]
    [InlineData("now", false)]
    [InlineData("5 hours ago", true)]
    [InlineData("25/12/2026 14:00:00", true)]
    [InlineData("not a time", true)]
    public void AWorldDiamondIsOutWhenItsSavedTimeSaysSo(string? saved, bool shown)
    {
        var store = new MemorySettingsStore();
        // A null matches no case and leaves the store without a saved time. The two worded cases
        // go through the typed setter, while other text is written raw under the diamond's key,
        // which is how an unreadable time gets in. The five-hour case holds only while the respawn
        // time is no longer than that.
        switch (saved)
        {
            case "now":
                store.SetDiamondCollectedTime("Island", DateTime.Now);
                break;
            case "5 hours ago":
                store.SetDiamondCollectedTime("Island", DateTime.Now.AddHours(-5));
                break;
            case { } text:
                store.SetString("DiamondCollectedTimeIsland", text);
                break;
        }
        using var visit = Visit(store);
        visit.Step(2);

        var diamond = visit.Host.Scenes.ActiveScene!.Find("Diamond Island")!;
        Assert.Equal(shown, diamond.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(shown, diamond.GetComponent<SphereCollider>()!.Enabled);
        // Opening the world pays nothing, whether the diamond is out or away.
        Assert.Equal(0.ToString(CultureInfo.InvariantCulture), visit.Controller.diamondLabel!.Text);
    }
}
