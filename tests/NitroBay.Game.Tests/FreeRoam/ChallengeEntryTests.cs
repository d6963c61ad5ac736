/*
 * Takes the challenge starters from loading to the start of a run: which ones stand in the world
 * at the saved levels, what the offer and the bet screen show, and what accepting costs. Settings
 * are written in the callback given to FreeRoamVisit, so that the saved levels and cash are there
 * when the world loads. DriveInto puts the car on a start line, which raises the offer; pressing
 * the start button opens the bet screen and stops the clock; accepting takes the stake and begins
 * the countdown. Later steps depend on the earlier ones having been stepped through.
 */
using NitroBay.Engine.Ui;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The challenge starters in a drive: loaded at their saved levels, offered when the car drives in, the bet and the countdown.</summary>
public sealed class ChallengeEntryTests
{
    /// <summary>
    /// The starters come in child order, which is load order, so index 0 is time trial slot 0. A
    /// child without an EventProperties would give a null entry.
    /// </summary>
    private static EventProperties[] Starters(FreeRoamVisit visit) =>
        [.. visit.Bootstrap.eventsParent!.Transform.Children.Select(c => c.GameObject.GetComponentInChildren<EventProperties>()!)];

    // Puts the car on a starter's start line, so the next physics step has it inside the trigger.
    private static EventProperties DriveInto(FreeRoamVisit visit, EventProperties record)
    {
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 0f), record.Transform.Rotation);
        visit.Step(3);
        return record;
    }

    /// <summary>
    /// Four saved levels are set before the load: a valid 2, a negative number, a text, and a level
    /// 5 for which DriftExtreme slot 2 has no starter. The negative and the text read as level 0,
    /// while the slot without a starter is left out and logged.
    /// </summary>
    [Fact]
    public void EveryKindAndSlotLoadsInOrderAtItsSavedLevelAndABadLevelReadsAsZero()
    {
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt("ParkourLevel3", 2);
            manager.Settings.SetInt("TimeTrialLevel0", -4);
            manager.Settings.SetString("SpeedCameraLevel1", "two");
            manager.Settings.SetInt("DriftExtremeLevel2", 5);
        });
        var starters = Starters(visit);

        // This makes 15 + 10 + 15 + 7 = 47 starters, the kinds in this order and the slots rising
        // within each.
        string[] expected =
        [
            .. Enumerable.Range(0, 15).Select(s => "TimeTrial" + s),
            .. Enumerable.Range(0, 10).Select(s => "Parkour" + s),
            .. Enumerable.Range(0, 15).Select(s => "SpeedCamera" + s),
            .. Enumerable.Range(0, 8).Where(s => s != 2).Select(s => "DriftExtreme" + s),
        ];
        Assert.Equal(expected, starters.Select(r => r.eventType + r.eventNo));
        Assert.All(starters, r => Assert.Equal(r.eventType, r.GetComponent<RadarMarker>()!.Kind));
        Assert.Same(visit.Bootstrap.eventsParent, visit.Manager.currentEventParent);

        int Prize(string kind, int slot) => starters.Single(r => r.eventType == kind && r.eventNo == slot.ToString(System.Globalization.CultureInfo.InvariantCulture)).winCash;
        // Prizes stand in for the level loaded: parkour 3 at level 2 must pay more than its
        // neighbour at level 0, and the two slots with bad levels must pay the same as neighbours
        // with nothing saved.
        Assert.True(Prize("Parkour", 3) > Prize("Parkour", 4), "a level-2 parkour pays no more than a level-0 one");
        Assert.Equal(Prize("TimeTrial", 1), Prize("TimeTrial", 0));
        Assert.Equal(Prize("SpeedCamera", 0), Prize("SpeedCamera", 1));

        // A second load replaces the starters instead of adding to them, so the count stays 47 and
        // not 94. The missing level is logged once over both loads.
        visit.Bootstrap.LoadEvents();
        visit.Step();
        Assert.Equal(1, visit.Log.Lines.Count(l => l.Message.Contains("DriftExtreme slot 2 at level 5", StringComparison.Ordinal)));
        Assert.Equal(expected.Length, visit.Bootstrap.eventsParent!.Transform.ChildCount);
    }

    /// <summary>
    /// The stored type decides, not the look of the value: the text "3" reads as 0 although it
    /// could be parsed, and 2.5 reads as 0 and is not cut to 2.
    /// </summary>
    [Theory]
    [InlineData(SettingType.Int, "3", 3)]
    [InlineData(SettingType.Int, "-1", 0)]
    [InlineData(SettingType.String, "3", 0)]
    [InlineData(SettingType.Float, "2.5", 0)]
    public void AStoredLevelThatIsNotAWholeNumberOfAtLeastZeroReadsAsZero(SettingType type, string value, int level)
    {
        var store = new MemorySettingsStore();
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        switch (type)
        {
            case SettingType.Int:
                store.SetInt("TimeTrialLevel0", int.Parse(value, culture));
                break;
            case SettingType.Float:
                store.SetFloat("TimeTrialLevel0", float.Parse(value, culture));
                break;
            default:
                store.SetString("TimeTrialLevel0", value);
                break;
        }
        Assert.Equal(level, ChallengeLevels.Read(store, "TimeTrialLevel0"));
    }

    /// <summary>
    /// Street shows hang under a root object of their own, so Starters does not return them and
    /// they do not shift the indexes other tests use.
    /// </summary>
    [Fact]
    public void StreetShowsStandInTheWorldOutsideTheEventsParent()
    {
        using var visit = new FreeRoamVisit();
        var shows = visit.Host.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "StreetShowStarters").GetComponentsInChildren<EventProperties>().ToArray();

        Assert.Equal(["0", "1", "2", "3"], shows.Select(s => s.eventNo));
        Assert.All(shows, s => Assert.Equal(ChallengeKinds.StreetShow, s.eventType));
        Assert.DoesNotContain(Starters(visit), s => s.eventType == ChallengeKinds.StreetShow);
    }

    [Fact]
    public void DrivingIntoAStarterOffersItAndDrivingOutTakesTheOfferAway()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        var record = DriveInto(visit, Starters(visit)[0]);

        Assert.True(controller.eventTriggerParent!.ActiveSelf);
        Assert.Same(record, controller.eventProperties);
        Assert.Equal("TIME TRIAL", controller.eventTitleLabel!.Text);
        Assert.Equal(record.winCash.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), controller.acceptWinCashLabel!.Text);

        // Thirty units along Z put the car outside the trigger, and the steps let the physics
        // notice the exit.
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 30f), record.Transform.Rotation);
        visit.Step(3);
        Assert.False(controller.eventTriggerParent.ActiveSelf);
    }

    /// <summary>
    /// The stake is 800, so 799 is one short and 800 just enough. Too little cash brings up the
    /// video offer only when ads exist; without them the player can merely cancel.
    /// </summary>
    [Theory]
    [InlineData(799, true, false, true, "SPECIAL OFFER", "WATCH A VIDEO TO JOIN THE CHALLENGE!")]
    [InlineData(800, true, true, false, "ONCE PER GAME DAY OFFER", "BIGGER RISKS MEANS BIGGER REWARDS!")]
    [InlineData(799, false, false, false, "", "BIGGER RISKS MEANS BIGGER REWARDS!")]
    public void TheBetScreenStopsTheGameAndLetsOnlyAPlayerWhoCanPayTheStakeAccept(int cash, bool adsShown, bool canAccept, bool videoShown, string video, string tip)
    {
        // A time trial beaten once stakes 800 at its next level.
        using var visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt(SettingsKeys.Cash, cash);
            manager.Settings.SetInt(ChallengeKinds.LevelKey(ChallengeKinds.TimeTrial, 3), 1);
        }, adsShown ? new FakeAds() : null);
        var controller = visit.Controller;
        // The stake is part of the search, so if the level's stake were to change, Single would
        // throw here and the cash rows would not be tested against another amount.
        DriveInto(visit, Starters(visit).Single(r => r.eventType == ChallengeKinds.TimeTrial && r.Slot == 3 && r.loseCash == 800));

        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);

        Assert.Equal(0f, visit.Host.Time.TimeScale);
        Assert.False(controller.gamePlayParent!.ActiveSelf);
        Assert.True(FrozenBackdrop.Of(visit.Host)?.IsShown);
        Assert.Equal(canAccept, controller.acceptButton!.Interactable);
        // Without ads there is no video to watch, so no video button either.
        Assert.Equal(videoShown, controller.rewardedVideoButtonBet!.ActiveSelf);
        // Without ads the label is not checked, and the empty text in that row is only a filler.
        if (adsShown)
            Assert.Equal(video, controller.rewardedVideoBetLabel!.Text);
        Assert.Equal(tip, controller.acceptBetTipLabel!.Text);

        // Driving out cannot happen while the clock stands, and the offer's exit leaves the bet screen up.
        controller.CancelEventTrigger();
        Assert.True(controller.acceptBetParent!.ActiveInHierarchy);

        Assert.True(visit.Host.PressButton("CancelBetButton"));
        visit.Step(2);
        Assert.Equal(1f, visit.Host.Time.TimeScale);
        Assert.True(controller.gamePlayParent.ActiveSelf);
        // A missing backdrop fails this assert as well, because a null is not accepted as false:
        // it has to exist and be hidden.
        Assert.False(FrozenBackdrop.Of(visit.Host)?.IsShown);
        Assert.Equal(cash, visit.Settings.GetInt(SettingsKeys.Cash));
    }

    /// <summary>
    /// Losing the focus must not open the pause over a screen that has already stopped the game, so
    /// paused stays false and both the bet screen and its backdrop remain.
    /// </summary>
    [Fact]
    public void LeavingTheWindowOnTheBetScreenLeavesItAsItIsBehindItsBackdrop()
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Cash, 5000));
        DriveInto(visit, Starters(visit)[0]);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);

        visit.Host.Application.IsFocused = false;
        visit.Step(2);
        visit.Host.Application.IsFocused = true;
        visit.Step(2);

        Assert.False(visit.Controller.paused);
        Assert.True(visit.Controller.acceptBetParent!.ActiveInHierarchy);
        Assert.True(FrozenBackdrop.Of(visit.Host)?.IsShown);
    }

    [Fact]
    public void AcceptingTakesTheStakeWithTheLossInOneWriteAndTheCountdownHoldsTheCarUntilGo()
    {
        var store = new RecordingSettingsStore();
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Cash, 5000), settings: store);
        var controller = visit.Controller;
        var record = DriveInto(visit, Starters(visit)[0]);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);
        // Earlier grouped writes are dropped, so that the Single below sees only what accepting
        // wrote.
        store.Together.Clear();

        Assert.True(visit.Host.PressButton("AcceptButton"));
        visit.Step();

        // The loss is counted when the run begins, before its result is known. With both values in
        // one write, an interruption cannot take the stake without recording the loss, or the
        // reverse.
        var write = Assert.Single(store.Together);
        Assert.Equal(new Dictionary<string, int> { ["TotalLose"] = 1, ["Cash"] = 5000 - record.loseCash }, write.ToDictionary());
        Assert.False(controller.navigationDisplay!.ActiveSelf);
        // The bet screen stopped the game: the course starts it again after a second of real time.
        visit.StepSeconds(1.1f);
        Assert.Equal(1f, visit.Host.Time.TimeScale);

        var shown = new List<(string Text, float At)>();
        var started = visit.Host.Time.Time;
        // NaN means that control has not come back yet. If it never does, NaN falls outside the
        // range checked below and the test fails.
        var controlBack = float.NaN;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            visit.Step();
            var text = controller.starterWaitLabel!.Text;
            // A text is noted only when it differs from the last one noted, so each count appears
            // once, with the time it first showed.
            if (controller.starterWaitParent!.ActiveSelf && (shown.Count == 0 || shown[^1].Text != text))
                shown.Add((text, visit.Host.Time.Time - started));
            if (float.IsNaN(controlBack) && visit.Car.ControlAllowed)
                controlBack = visit.Host.Time.Time - started;
        }
        // Whatever the label still held before the count began is skipped; from "3" on, the order
        // must match exactly.
        Assert.Equal(["3", "2", "1", "GO!"], shown.Select(s => s.Text).SkipWhile(t => t != "3"));
        Assert.InRange(controlBack, 3.3f, 3.7f);
        Assert.False(controller.starterWaitParent!.ActiveSelf);
        // The car is still near the start line after the count, so it was held there and did not
        // roll off.
        Assert.True(Vector3.Distance(visit.Car.Transform.Position, record.Transform.Position) < 3f);
        Assert.NotNull(controller.timeTrialParent);
    }

    /// <summary>
    /// 100 times 0.621371 is 62.14, which is raised to 63. A product that is already whole stays as
    /// it is: 100 does not become 101.
    /// </summary>
    [Fact]
    public void ASpeedCamerasRequiredSpeedReadsInTheGamesUnitRaisedToTheNextWholeNumber()
    {
        Assert.Equal("63 MPH", GameMenuController.RequiredSpeedText(100f, 0.621371f, "MPH"));
        Assert.Equal("100 KPH", GameMenuController.RequiredSpeedText(100f, 1f, "KPH"));
    }

    [Fact]
    public void AnInvitationShowsAStartersPrizeAndPictureAndAcceptingShowsTheWay()
    {
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        // All the starters' markers are switched off first, so that the one enabled at the end can
        // only come from accepting the invitation.
        foreach (var marker in visit.Bootstrap.eventsParent!.GetComponentsInChildren<RadarMarker>())
            marker.Enabled = false;
        // The time without an invitation is set one past the configured limit, so the invitation
        // comes within the next steps without waiting it out.
        visit.Manager.noAskInviteTime = visit.Manager.configData.noAskInviteTime + 1f;
        visit.Step(2);

        Assert.True(controller.askTimerInviteParent!.ActiveSelf);
        var invited = controller.eventProperties!;
        Assert.Equal(invited.eventType + "Icon", controller.askTimerInviteTexture!.Texture!.Name);

        Assert.True(visit.Host.PressButton("StartAskInviteEventButton"));
        visit.Step();
        Assert.False(controller.askTimerInviteParent.ActiveSelf);
        Assert.True(invited.GetComponent<RadarMarker>()!.Enabled);
        // The radar leads to it: ringed, and on the rim however far it is.
        Assert.Same(invited.GetComponent<RadarMarker>(), controller.navigationDisplay!.GetComponent<Radar>()!.Target);
    }
}
