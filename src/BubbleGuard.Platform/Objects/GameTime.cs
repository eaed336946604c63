namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The world's clock. Advanced only by <see cref="World.Step"/>, so it is the same in every run
/// with the same deltas. Inside the physics stage the frame time reads as the physics-step time.
/// </summary>
public sealed class GameTime
{
    private double gameTime;
    private double fixedTime;
    private double realTime;
    private float scale = 1f;

    /// <summary>Seconds of game time at the start of this frame (the physics time inside the physics stage).</summary>
    public float time => InPhysicsStep ? (float)fixedTime : (float)gameTime;

    /// <summary>Game time as a double, for timers that must not lose precision over long runs.</summary>
    public double TimeAsDouble => gameTime;

    /// <summary>Seconds since the last frame (the physics-step time inside the physics stage).</summary>
    public float deltaTime => InPhysicsStep ? fixedDeltaTime : FrameDelta;

    /// <summary>Seconds between physics steps.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// The longest frame the clock accepts; longer frames are cut to this, so a stall of the host
    /// (a dragged window, a breakpoint) does not become a jump in the game.
    /// </summary>
    public float maximumDeltaTime { get; set; } = 0.25f;

    /// <summary>
    /// How fast game time runs against the frame time fed in: 1 normally, 0 while the game is
    /// paused, when a frame moves nothing but the pointer and the <see cref="IUnscaledUpdatable"/>s.
    /// Negative values count as 0.
    /// </summary>
    public float timeScale
    {
        get => scale;
        set => scale = Math.Max(0f, value);
    }

    /// <summary>Game time stands: the time scale is 0.</summary>
    public bool IsStopped => scale == 0f;

    /// <summary>Frames stepped so far; 1 during the first frame.</summary>
    public int frameCount { get; private set; }

    /// <summary>Unscaled seconds fed to the loop since it started, before the frame-time cut.</summary>
    public float realtimeSinceStartup => (float)realTime;

    internal float FrameDelta { get; private set; }

    internal bool InPhysicsStep { get; set; }

    internal double FixedTime => fixedTime;

    /// <summary>
    /// Whether game time has reached <paramref name="moment"/>. Frame times are floats, so ten
    /// frames of 0.01 s add up to a hair under 0.1 s; a microsecond of slack makes such a wait
    /// end on the frame a player would expect.
    /// </summary>
    public bool HasReached(double moment) => gameTime + 1e-6 >= moment;

    internal void BeginFrame(float dt, float rawDt)
    {
        frameCount++;
        FrameDelta = dt;
        gameTime += dt;
        realTime += rawDt;
    }

    internal void AdvanceFixed() => fixedTime += fixedDeltaTime;
}
