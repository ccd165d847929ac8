namespace ClawRush.Desktop;

internal static class Program
{
    // The console's writers are set up on first use (a few ms): a start that writes nothing does not wait for them.
    private static int Main(string[] args)
    {
        PulseQueue.Deepen();
        if (OperatingSystem.IsWindows())
        {
            ParentConsole.Route();
        }

        return Launcher.Run(args, new DeferredWriter(() => Console.Out), new DeferredWriter(() => Console.Error));
    }
}
