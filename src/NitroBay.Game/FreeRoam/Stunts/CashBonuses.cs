using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Stunts;

/// <summary>What opened a cash bonus: only that ends it.</summary>
public enum BonusSource
{
    Jump,
    Drift,
    Pass,

    /// <summary>A bonus stretch of road (its volume's enter and exit).</summary>
    Area,
}

/// <summary>
/// The cash bonuses of a drive: the one counting now, shown rolling up on its panel, and those
/// that have ended, each paid its own amount a second of game time later, so a bonus opened in
/// another's closing second cannot change what the first pays.
/// </summary>
public sealed class CashBonuses(GameMenuController menu)
{
    /// <summary>Game seconds between a bonus's end and its payment.</summary>
    public const float PaySeconds = 1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private BonusSource countingSource;
    private int closing;
    private float shownCash;

    /// <summary>The bonus counting now, if any.</summary>
    public CashBonus? Counting { get; private set; }

    private TheManager Manager => TheManager.For(menu.Host);

    /// <summary>Opens a bonus counting by <paramref name="kind"/> from the running score, unless one counts already; the bonus opened, or null.</summary>
    public CashBonus? Start(string kind, BonusSource source)
    {
        if (Counting is not null)
            return null;
        Counting = new CashBonus(kind, menu.scoreToShow);
        countingSource = source;
        shownCash = 0f;
        return Counting;
    }

    /// <summary>Every frame while a bonus counts: its amount for the score and speed, rolling up on the panel once it has earned something.</summary>
    public void Count(float speed)
    {
        if (Counting is not { } bonus)
            return;
        bonus.Count(menu.scoreToShow, speed);
        var gap = bonus.Amount - shownCash;
        var step = MathF.Max(120f, MathF.Abs(gap) * 12f) * menu.Host.Time.DeltaTime;
        shownCash = MathF.Abs(gap) <= step ? bonus.Amount : shownCash + MathF.Sign(gap) * step;
        ShowCash(shownCash);
        if (bonus.Amount > 0)
            ShowPanel();
    }

    /// <summary>Ends whatever bonus counts now.</summary>
    public void EndAny()
    {
        if (Counting is not null)
            End(countingSource);
    }

    /// <summary>The bonus that <paramref name="source"/> opened ends: its amount pops on the panel and is paid a second later.</summary>
    public void End(BonusSource source)
    {
        if (Counting is not { } bonus || countingSource != source)
            return;
        Counting = null;
        // A bonus that earned nothing (a stretch left at a standstill) just goes.
        if (bonus.Amount <= 0)
        {
            if (closing == 0)
                menu.cashBonusParent?.SetActive(false);
            return;
        }
        ShowCash(bonus.Amount);
        if (menu.bonusCashPivot is { } pivot)
        {
            pivot.GetComponent<ScaleTween>()?.Replay();
            pivot.GetComponent<AlphaTween>()?.Replay();
        }
        closing++;
        menu.StartSequence(Pay(bonus));
    }

    /// <summary>The bonus that <paramref name="source"/> opened is lost: nothing is paid.</summary>
    public void Drop(BonusSource source)
    {
        if (Counting is null || countingSource != source)
            return;
        Counting = null;
        if (closing == 0)
            menu.cashBonusParent?.SetActive(false);
    }

    private IEnumerator Pay(CashBonus bonus)
    {
        yield return Wait.Seconds(PaySeconds);
        // The panel goes with the last bonus: one counting or closing after this one keeps it.
        if (--closing == 0 && Counting is null)
            menu.cashBonusParent?.SetActive(false);
        Wallet.Change(Manager).Cash(bonus.Amount).Save();
        menu.UpdateTopBar();
    }

    // The panel up, its pivot put back from a payment's pop and fade.
    private void ShowPanel()
    {
        menu.cashBonusParent?.SetActive(true);
        if (menu.bonusCashPivot is not { } pivot)
            return;
        pivot.GetComponent<ScaleTween>()?.Enabled = false;
        pivot.GetComponent<AlphaTween>()?.Enabled = false;
        pivot.Transform.LocalScale = Vector3.One;
        pivot.GetComponent<Panel>()?.Alpha = 1f;
    }

    private void ShowCash(float cash) => menu.bonusCashLabel?.Text = "+" + MathF.Round(cash).ToString("n0", Invariant);
}
