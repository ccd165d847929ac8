using System.Diagnostics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

// Sets "k" to 1, 2, 3, ... and prints "ack i" only once the store says i is on disk. The durability test SIGKILLs it
// at an arbitrary point and checks that the store holds at least the last acked value.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillChild <data folder>");
    return 2;
}

Log.AddSink(new StderrLogSink());
using var store = new PreferenceStore(args[0]);

// Never outlive a test that forgot us: stop after a minute even if nobody kills us.
var deadline = Stopwatch.StartNew();
var stdout = Console.Out;
try
{
    for (var i = 1; deadline.Elapsed < TimeSpan.FromMinutes(1); i++)
    {
        store.SetInt("k", i);
        if (store.HasUnsavedChanges)
        {
            Console.Error.WriteLine($"write {i} was not saved");
            return 1;
        }

        stdout.WriteLine($"ack {i}");
        stdout.Flush();
    }
}
catch (IOException)
{
    // The reading end of stdout is gone: the test is over.
}

return 0;
