namespace ClawRush.Engine.Scenes;

/// <summary>
/// Which components a scene calls and in what order: those waiting for their <see cref="Component.Start"/>, and
/// those whose type overrides <see cref="Component.Update"/> or <see cref="Component.FixedUpdate"/>, each list in
/// the order they were enabled. Disabling leaves a hole that the end of the next pass closes, so a component
/// disabled during a pass is skipped and one enabled during a pass waits for the next.
/// </summary>
internal sealed class UpdateRegistry(Action<Component, Exception> report)
{
    private readonly List<Component?> _updaters = new(256);
    private readonly List<Component?> _fixedUpdaters = new(64);
    private readonly List<Component> _startQueue = new(64);
    private bool _updatersHoles;
    private bool _fixedHoles;

    public void Register(Component c)
    {
        if (!c.IsStarted)
        {
            _startQueue.Add(c);
        }

        var kind = LifecycleOverrides.Of(c.GetType());
        if (kind.HasUpdate && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updaters.Count;
            _updaters.Add(c);
        }

        if (kind.HasFixedUpdate && c.FixedSlot < 0)
        {
            c.FixedSlot = _fixedUpdaters.Count;
            _fixedUpdaters.Add(c);
        }
    }

    public void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updaters[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updatersHoles = true;
        }

        if (c.FixedSlot >= 0)
        {
            _fixedUpdaters[c.FixedSlot] = null;
            c.FixedSlot = -1;
            _fixedHoles = true;
        }
    }

    public void RunStarts()
    {
        // Starts may enable further components; those join the queue and start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (!c.IsStarted && c.IsEnabledCalled)
            {
                c.IsStarted = true;
                Call(c, static x => x.Start());
            }
        }

        _startQueue.Clear();
    }

    public void RunUpdates()
    {
        RunEach(_updaters, static c => c.Update());
        Compact(_updaters, ref _updatersHoles, isFixed: false);
    }

    public void RunFixedUpdates()
    {
        RunEach(_fixedUpdaters, static c => c.FixedUpdate());
        Compact(_fixedUpdaters, ref _fixedHoles, isFixed: true);
    }

    // Components enabled during the pass wait for the next one.
    private void RunEach(List<Component?> list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is not null && c.IsEnabledCalled && !c.SceneObject.IsPausedInHierarchy)
            {
                Call(c, call);
            }
        }
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            report(c, ex);
        }
    }

    private static void Compact(List<Component?> list, ref bool holes, bool isFixed)
    {
        if (!holes)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c is null)
            {
                continue;
            }

            if (isFixed)
            {
                c.FixedSlot = write;
            }
            else
            {
                c.UpdateSlot = write;
            }

            list[write++] = c;
        }

        list.RemoveRange(write, list.Count - write);
        holes = false;
    }
}
