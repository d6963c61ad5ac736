/*
 * Checks tween components from start to finish: timing, replay, looping, easing and the shorthand
 * verbs such as FadeTo. Tests on a stage let frames drive the tween, at 60 steps to a second, and
 * add a step to spare where a run must have ended. Others build a bare object and feed seconds to
 * Advance, which gives exact progress without a host. A finished tween switches its own component
 * off, so Enabled doubles as a sign that it is still running.
 */
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class TweenTests
{
    [Fact]
    public void A_finished_tween_switches_off_and_replays_from_the_start()
    {
        using var stage = new UiStage();
        var dialog = stage.Widget("Dialog", new Rect(0f, 0f, 400f, 300f));
        var popIn = dialog.AddComponent<ScaleTween>();
        popIn.From = new Vector3(0.9f);
        popIn.To = Vector3.One;
        popIn.Duration = 0.2f;

        // 0.2 seconds are 12 steps; the thirteenth makes sure that rounding does not leave the run
        // just short of its end.
        stage.Test.Step(13);
        Assert.True(popIn.IsFinished);
        Assert.False(popIn.Enabled);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);

        popIn.Replay();
        // Replay writes the start value at once, before a frame runs, so the dialog does not flash
        // at its old scale.
        Assert.Equal(new Vector3(0.9f), dialog.Transform.LocalScale);
        stage.Test.Step(6);
        Assert.InRange(dialog.Transform.LocalScale.X, 0.93f, 0.97f);

        popIn.Replay();
        Assert.Equal(new Vector3(0.9f), dialog.Transform.LocalScale);

        // Switched off before it has finished, the tween can be switched on again and still gets
        // to its end.
        popIn.Enabled = false;
        stage.Test.Step(20);
        popIn.Enabled = true;
        stage.Test.Step(13);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);

        // The run above ended and switched the tween off, so enabling it starts a new run from the
        // start value.
        popIn.Enabled = true;
        Assert.Equal(new Vector3(0.9f), dialog.Transform.LocalScale);
    }

    [Fact]
    public void OnFinished_fires_once_per_run_and_never_for_loops()
    {
        using var stage = new UiStage();
        var go = stage.Widget("Toast", new Rect(0f, 0f, 100f, 100f));
        var fade = go.AddComponent<AlphaTween>();
        fade.Duration = 0.1f;
        var loop = go.AddComponent<RotationTween>();
        loop.Style = TweenStyle.Loop;
        loop.Duration = 0.1f;
        var finished = new List<string>();
        fade.OnFinished.AddListener(() => finished.Add("fade"));
        loop.OnFinished.AddListener(() => finished.Add("loop"));

        // One second is about ten rounds of the loop and far more than one fade, so a repeated or
        // wrongly raised event would show in the list.
        stage.Test.Step(60);
        Assert.Equal(["fade"], finished);

        fade.Replay();
        stage.Test.Step(60);
        Assert.Equal(["fade", "fade"], finished);
        Assert.True(loop.Enabled);
    }

    [Fact]
    public void A_listener_can_chain_the_next_run_from_OnFinished()
    {
        using var stage = new UiStage();
        var pulse = stage.Widget("Pulse", new Rect(0f, 0f, 10f, 10f)).AddComponent<ScaleTween>();
        pulse.To = new Vector3(2f);
        pulse.Duration = 0.1f;
        var runs = 0;
        pulse.OnFinished.AddListener(() =>
        {
            if (++runs < 3)
                pulse.Replay();
        });

        stage.Test.Step(60);

        Assert.Equal(3, runs);
        Assert.False(pulse.Enabled);
    }

    [Fact]
    public void Real_time_tweens_run_over_a_paused_game_and_game_time_tweens_wait()
    {
        using var stage = new UiStage();
        var menu = stage.Widget("PauseMenu", new Rect(0f, 0f, 100f, 100f)).AddComponent<Panel>();
        var hud = stage.Widget("Hud", new Rect(0f, 0f, 100f, 100f)).AddComponent<Panel>();
        var menuFade = menu.GameObject.AddComponent<AlphaTween>();
        var hudFade = hud.GameObject.AddComponent<AlphaTween>();
        // The menu's tween keeps its default, which is to run on real time.
        hudFade.IgnoreTimeScale = false;
        foreach (var fade in new[] { menuFade, hudFade })
        {
            fade.From = 0f;
            fade.To = 1f;
            // Replay applies the new From at once. With time stopped hudFade gets no further, so
            // the alpha of 0 asserted below is this start value.
            fade.Replay();
        }

        stage.Host.Time.TimeScale = 0f;
        stage.Test.Step(30);

        Assert.Equal(1f, menu.Alpha);
        Assert.Equal(0f, hud.Alpha);
        Assert.True(menuFade.IsFinished);
        Assert.False(hudFade.IsFinished);
    }

    [Fact]
    public void A_delay_holds_the_start_value()
    {
        var image = new GameObject("Flash").AddComponent<UiImage>();
        var tween = image.GameObject.AddComponent<ColorTween>();
        tween.From = Color.Black;
        tween.To = Color.White;
        tween.Duration = 1f;
        tween.Delay = 0.5f;
        tween.ResetToBeginning();

        tween.Advance(0.4f);
        Assert.Equal(Color.Black, image.Color);
        // 0.4 + 0.35 = 0.75 seconds, less the delay of 0.5, leaves 0.25 of a one-second run. The
        // step that crosses the end of the delay must carry its remainder into the run.
        tween.Advance(0.35f);
        Assert.Equal(0.25f, image.Color.R, 1e-4f);
    }

    /// <summary>
    /// Once stops at 1. Loop keeps the fraction, so 2.5 gives 0.5. PingPong runs back in its second
    /// second, so 1.25 gives 2 - 1.25 = 0.75, and 2.25 is 0.25 into the next way out.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Once, 1.5f, 1f)]
    [InlineData(TweenStyle.Loop, 1.25f, 0.25f)]
    [InlineData(TweenStyle.Loop, 2.5f, 0.5f)]
    [InlineData(TweenStyle.PingPong, 0.5f, 0.5f)]
    [InlineData(TweenStyle.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenStyle.PingPong, 2.25f, 0.25f)]
    public void Styles_fold_time_into_progress(TweenStyle style, float seconds, float progress)
    {
        var tween = new GameObject("Needle").AddComponent<PositionTween>();
        tween.Style = style;
        tween.Duration = 1f;
        tween.To = new Vector3(100f, 0f, 0f);

        tween.Advance(seconds);

        Assert.Equal(progress, tween.Progress, 1e-4f);
        Assert.Equal(100f * progress, tween.Transform.LocalPosition.X, 1e-2f);
    }

    /// <summary>
    /// The Out curves mirror the In curves: OutQuad gives 1 - 0.5 * 0.5 = 0.75 and OutCubic 1 -
    /// 0.125 = 0.875. OutBack passes 1 on the way and comes back, so callers must cope with values
    /// above 1.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f)]
    [InlineData(Easing.InQuad, 0.25f)]
    [InlineData(Easing.OutQuad, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.5f)]
    [InlineData(Easing.OutCubic, 0.875f)]
    [InlineData(Easing.OutQuint, 0.96875f)]
    [InlineData(Easing.OutBack, 1.0876975f)]
    public void Easings_start_at_0_end_at_1_and_shape_the_middle(Easing easing, float atHalf)
    {
        Assert.Equal(0f, easing.Apply(0f), 1e-5f);
        Assert.Equal(1f, easing.Apply(1f), 1e-5f);
        Assert.Equal(atHalf, easing.Apply(0.5f), 1e-5f);
    }

    [Fact]
    public void Verbs_run_from_the_current_value_and_reuse_one_tween()
    {
        using var stage = new UiStage();
        var card = stage.Widget("Card", new Rect(0f, 0f, 100f, 100f));
        var panel = card.AddComponent<Panel>();
        panel.Alpha = 0f;

        var fade = panel.FadeTo(1f, 0.2f, Easing.Linear);
        stage.Test.Step(6);
        Assert.InRange(panel.Alpha, 0.4f, 0.6f);
        // A second fade while the first is still running takes over the same component and starts
        // from the alpha reached so far, so the panel does not jump and two tweens do not fight
        // over it.
        Assert.Same(fade, panel.FadeTo(0f, 0.2f, Easing.Linear));
        Assert.Equal(panel.Alpha, fade.From);
        stage.Test.Step(13);
        Assert.Equal(0f, panel.Alpha);
        Assert.Single(card.GetComponents<AlphaTween>());

        // Scale, position, rotation and colour have their own tween types, so the four can run on
        // one object side by side. They take 6 steps; 7 are run.
        panel.ScaleTo(0.5f, 0.1f);
        card.GetComponent<UiRect>()!.MoveTo(new Vector3(30f, 40f, 0f), 0.1f);
        card.GetComponent<UiRect>()!.RotateTo(new Vector3(0f, 0f, 90f), 0.1f);
        var image = card.AddComponent<UiImage>();
        image.ColorTo(Color.Black, 0.1f);
        stage.Test.Step(7);

        Assert.Equal(new Vector3(0.5f), card.Transform.LocalScale);
        Assert.Equal(new Vector2(30f, 40f), card.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(90f, card.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(Color.Black, image.Color);
    }

    /// <summary>
    /// 220 to -145 is 220 to 215, five degrees back, so halfway is 217.5. 350 to 30 crosses zero:
    /// 40 degrees on, halfway at 370, which reads as 10.
    /// </summary>
    [Theory]
    [InlineData(220f, -145f, 217.5f)]
    [InlineData(-140f, 10f, 295f)]
    [InlineData(350f, 30f, 10f)]
    public void TurnTo_goes_the_short_way_round(float fromYaw, float toYaw, float halfwayYaw)
    {
        using var stage = new UiStage();
        var pivot = stage.Widget("Pivot", new Rect(0f, 0f, 10f, 10f));
        pivot.Transform.LocalEulerAngles = new Vector3(0f, fromYaw, 0f);

        pivot.Transform.TurnTo(new Vector3(0f, toYaw, 0f), 1f, Easing.Linear);
        stage.Test.Step(30);
        Assert.Equal(halfwayYaw, pivot.Transform.LocalEulerAngles.Y, 0.1f);
        stage.Test.Step(31);
        // The angle is read back within one turn, so the target is wrapped before comparing: -145
        // becomes 215.
        Assert.Equal(Angles.Wrap(toYaw), pivot.Transform.LocalEulerAngles.Y, 1e-2f);
    }
}
