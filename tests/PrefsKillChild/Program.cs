using System.Diagnostics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

// Prints "ack i" only once the store says i is on disk; the durability tests SIGKILL it at an arbitrary point and
// check that the store holds at least the last acked value. Modes:
//   writes    sets "k" to 1, 2, 3, ... in one store;
//   copies    opens a store with a few hundred keys, sets "k" (counting on from what it holds) and closes it, again
//             and again: every open and close writes the last-good copy;
//   restores  the same, but damages the live file after each close, so every open restores it from the copy.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] is not ("writes" or "copies" or "restores")))
{
    Console.Error.WriteLine("usage: PrefsKillChild <data folder> [writes|copies|restores]");
    return 2;
}

Log.AddSink(new StderrLogSink());
var folder = args[0];
var mode = args.Length == 2 ? args[1] : "writes";

// Never outlive a test that forgot us: stop after a minute even if nobody kills us.
var deadline = Stopwatch.StartNew();
var stdout = Console.Out;
try
{
    if (mode == "writes")
    {
        using var store = new PreferenceStore(folder);
        for (var i = 1; deadline.Elapsed < TimeSpan.FromMinutes(1); i++)
        {
            if (!Saved(store, i))
            {
                return 1;
            }

            Ack(i);
        }

        return 0;
    }

    // Killed and started again, it counts on from what the store holds.
    var first = 0;
    using (var opened = new PreferenceStore(folder))
    {
        first = opened.GetInt("k") + 1;
    }

    for (var i = first; deadline.Elapsed < TimeSpan.FromMinutes(1); i++)
    {
        using (var store = new PreferenceStore(folder))
        {
            using (store.Batch())
            {
                for (var key = 0; key < 300; key++)
                {
                    store.SetString($"row{key}", new string('r', 200));
                }
            }

            if (!Saved(store, i))
            {
                return 1;
            }
        }

        Ack(i);
        if (mode == "restores")
        {
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "scribbled over");
        }
    }
}
catch (IOException)
{
    // The reading end of stdout is gone: the test is over.
}

return 0;

bool Saved(PreferenceStore store, int i)
{
    store.SetInt("k", i);
    if (!store.HasUnsavedChanges)
    {
        return true;
    }

    Console.Error.WriteLine($"write {i} was not saved");
    return false;
}

void Ack(int i)
{
    stdout.WriteLine($"ack {i}");
    stdout.Flush();
}
