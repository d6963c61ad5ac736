namespace NitroBay.Engine.Ui;

/// <summary>How a tween goes on once it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, reports it and switches itself off.</summary>
    Once,
    /// <summary>Jumps back to the start and goes again, for ever.</summary>
    Loop,
    /// <summary>Runs back and forth, for ever.</summary>
    PingPong,
}

/// <summary>
/// Animates one property of its object from a start value to an end value. Switching the
/// component on plays it; a <see cref="TweenStyle.Once"/> tween that reaches its end reports
/// <see cref="OnFinished"/> once and switches itself off, so switching it on again (or
/// <see cref="Replay"/>) plays it from the start. Menus run on real time by default, so they
/// animate over a paused game.
/// </summary>
public abstract class Tween : Behaviour
{
    private const float EndTolerance = 1e-5f;

    private float duration = 0.2f;
    private float waited;
    private float elapsed;

    /// <summary>Seconds from start to end.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0f, value);
    }

    /// <summary>Seconds to hold the start value before moving.</summary>
    public float Delay { get; set; }

    public Easing Easing { get; set; } = Easing.Linear;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Run on real time, unaffected by the time scale (true: menus animate over a paused game).</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>
    /// Advance by whole physics steps of game time instead of by frames. A tween that moves a
    /// kinematic body (a platform, a swinging hammer) then turns every step into the same smooth
    /// velocity, so a car standing on it rides along instead of being jerked between frames.
    /// </summary>
    public bool StepsWithPhysics { get; set; }

    /// <summary>Raised once each time a <see cref="TweenStyle.Once"/> tween reaches its end.</summary>
    public UiEvent OnFinished { get; } = new();

    public bool IsFinished { get; private set; }

    /// <summary>Where the tween stands, 0 at the start to 1 at the end (folded back for loops and ping-pongs).</summary>
    public float Progress
    {
        get
        {
            if (duration <= 0f)
                return waited >= Delay ? 1f : 0f;
            var t = elapsed / duration;
            return Style switch
            {
                TweenStyle.Loop => t - MathF.Floor(t),
                TweenStyle.PingPong => 1f - MathF.Abs(t % 2f - 1f),
                _ => Math.Clamp(t, 0f, 1f),
            };
        }
    }

    /// <summary>The eased progress that is applied to the property; it may overshoot 0..1 (see <see cref="Easing.OutBack"/>).</summary>
    public float Factor => Easing.Apply(Progress);

    /// <summary>Goes back to the start and shows the start value at once.</summary>
    public void ResetToBeginning()
    {
        waited = 0f;
        elapsed = 0f;
        IsFinished = false;
        Apply(Easing.Apply(0f));
    }

    /// <summary>Plays on from where the tween stands; a finished tween starts again from the beginning.</summary>
    public void PlayForward()
    {
        if (IsFinished)
            ResetToBeginning();
        Enabled = true;
    }

    /// <summary>Plays from the beginning, whether it was playing, finished or never started.</summary>
    public void Replay()
    {
        ResetToBeginning();
        Enabled = true;
    }

    /// <summary>Moves the tween on by a number of seconds and applies the property.</summary>
    public void Advance(float seconds)
    {
        if (IsFinished || seconds < 0f)
            return;
        if (waited < Delay)
        {
            waited += seconds;
            if (waited < Delay)
                return;
            seconds = waited - Delay;
        }
        elapsed += seconds;
        if (Style == TweenStyle.Once && elapsed >= duration - EndTolerance)
        {
            elapsed = duration;
            Finish();
            return;
        }
        Apply(Factor);
    }

    /// <summary>Sets the animated property for an eased factor: 0 is the start value, 1 the end value.</summary>
    protected abstract void Apply(float factor);

    protected internal override void OnEnable()
    {
        if (IsFinished)
            ResetToBeginning();
    }

    protected internal override void OnUpdate()
    {
        if (!StepsWithPhysics)
            Advance(IgnoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);
    }

    protected internal override void OnPhysicsStep()
    {
        if (StepsWithPhysics)
            Advance(GameTime.FixedDeltaTime);
    }

    private void Finish()
    {
        Apply(Easing.Apply(1f));
        IsFinished = true;
        Enabled = false;
        OnFinished.Invoke();
    }
}

/// <summary>A tween between two values of one type.</summary>
public abstract class Tween<T> : Tween where T : struct
{
    public T From { get; set; }

    public T To { get; set; }

    /// <summary>The property's value now, to start a new run from.</summary>
    protected abstract T Current { get; }

    /// <summary>Sets up a fresh run from the current value to a new one and plays it.</summary>
    public void PlayTo(T to, float duration, Easing easing)
    {
        From = Current;
        To = to;
        Duration = duration;
        Easing = easing;
        Delay = 0f;
        Style = TweenStyle.Once;
        Replay();
    }
}
