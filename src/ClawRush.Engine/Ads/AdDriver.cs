using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Ads;

/// <summary>
/// The service's foothold in the scene: fires its timers by real time (so they run while game time stands still),
/// ticks the overlay's countdown and holds the overlay and banner it built. Created by <see cref="AdService"/> on
/// first use; it survives scene changes.
/// </summary>
internal sealed class AdDriver : Component
{
    private readonly List<(double At, Action Run)> _timers = [];
    private readonly List<Action> _due = [];

    public AdService? Service { get; set; }

    public TestAdOverlay? Overlay { get; set; }

    public TestBanner? Banner { get; set; }

    /// <summary>Real seconds of the scene's clock.</summary>
    public double Now => Clock.RealTime;

    /// <summary>Runs <paramref name="run"/> in the first frame whose real time is at or after <paramref name="realTime"/>, never inside this call.</summary>
    public void At(double realTime, Action run) => _timers.Add((realTime, run));

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var now = Now;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].At <= now + 1e-9)
            {
                _due.Add(_timers[i].Run);
                _timers.RemoveAt(i);
                i--;
            }
        }

        // Timers added while these run wait for a later frame.
        foreach (var run in _due)
        {
            try
            {
                run();
            }
            catch (Exception ex)
            {
                Scene?.Report(this, ex);
            }
        }

        _due.Clear();
        Overlay?.Tick(now);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        _timers.Clear();
        Service?.DriverDestroyed(this);
    }
}
